using LiveOrBlank.Engine;
using LiveOrBlank.Game.Scripts.InGame;
using static LiveOrBlank.Game.Scripts.InGame.TableStates;

namespace LiveOrBlank.Game.Scenes;

/// <summary>
/// The power-ups' part of the table, wired into rounds 2 and 3: the shared props and their
/// states, one pair of panels per round with its own animators, the sounds of the uses and
/// the cuffs, and the display that keeps the panels in step with the round in play.
/// </summary>
public static class PowerUpStage
{
    public static PowerUpDisplay Wire(TableStage s, SceneSounds sounds, Round2 r2, Round3 r3)
    {
        var props = new PowerUpProps(s);
        PowerUpDisplay? display = null;
        PowerUpClips.Define(s, props, () => display?.Current);
        var rounds = new PowerUpRound[] { r2, r3 };
        var panels = new PowerUpPanel[rounds.Length];
        for (int i = 0; i < rounds.Length; i++)
        {
            var r = rounds[i];
            var panel = new PowerUpPanel(s.Ui, r.RoundNumber);
            panels[i] = panel;
            panel.Wire(r);
            // Each round's panels answer to that round's own animators.
            string prefix = "Round" + r.RoundNumber + ".";
            // They slide and fade the panels; which card can be pressed is the buttons' and the events' own business.
            r._YourPowerUpAnimator = s.AddAnimator(prefix + YourPowerUpStates.AnimatorName, Presentation.Picture);
            r._SkullPowerupAnimator = s.AddAnimator(prefix + SkullPowerupStates.AnimatorName, Presentation.Picture);
            PowerUpPanelClips.Define(r._YourPowerUpAnimator, r._SkullPowerupAnimator, panel);
            WireShared(r, s, sounds, props);
        }
        display = new PowerUpDisplay(rounds, panels, props, s.EndScreen);
        s.Scene.AddScript(display);
        s.Scene.AddScript(new PowerUpAside(rounds, panels, s.ShellTray, s.Animator(CameraStates.AnimatorName), s.SpeechBox, s.PauseScreen));
        s.Scene.AddScript(new PowerUpBadges(display));
        return display;
    }

    private static void WireShared(PowerUpRound r, TableStage s, SceneSounds sounds, PowerUpProps props)
    {
        r._PowerupText = s.PowerupText;
        s.Wire(ref r._PowerUps);
        s.Wire(ref r._PowerRandomizerAnimator);
        sounds.Wire(ref r._BlowtorchSound);
        sounds.Wire(ref r._HealthGainSound);
        sounds.Wire(ref r._SeeThroughSound);
        sounds.Wire(ref r._SkullBlowtorch);
        sounds.Wire(ref r._YourCuffsTight);
        sounds.Wire(ref r._YourCuffsSkuff);
        sounds.Wire(ref r._YourCuffsBreak);
        sounds.Wire(ref r._SkullCuffsTight);
        sounds.Wire(ref r._SkullCuffsSkuff);
        sounds.Wire(ref r._SkullCuffsBreak);
        r._BlowtorchParticle = props.YourFlame;
        r._SkullBlowtorchParticle = props.SkullFlame;
        r._YourStaticCuffs = s.YourStaticCuffs;
        r._SkullStaticCuffs = s.SkullStaticCuffs;
        r.YourPowerUpsImage = props.YourImages;
        r.SkullPowerUpsImage = props.SkullImages;
    }
}
