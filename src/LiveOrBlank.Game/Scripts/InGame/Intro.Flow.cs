/*
 * Plays the dealer's scripted speech before each of the three rounds and the change of music
 * between them. AdBreakComplete starts Round2Transition or Round3Transition; both run Transition,
 * which swaps the speakers and then starts Intro2 or Intro3 as a sequence of its own. Each intro
 * poses and shows a skull, alternates speech and animation over timed waits, and ends by calling
 * StartRound1 on its own round's controller, so play cannot begin before the speech is over.
 */
using System.Numerics;
using LiveOrBlank.Engine.Timing;
using static LiveOrBlank.Game.Scripts.InGame.TableStates;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>The dealer's intro before each round and the transitions between rounds.</summary>
public sealed partial class Intro
{
    /// <summary>
    /// Intro1 draws from these with a literal 5, the number of entries, so adding or removing a
    /// line means changing that bound too.
    /// </summary>
    public static readonly string[] ReturningGreetings =
    {
        "<wave>OH ! YOU ARE BACK <shake><redgrad>AGAIN !<redgrad><shake><wave></>",
        "<wave>I'LL <shake><redgrad>CRUSH YOU<redgrad><shake></> <wave>THIS TIME !!!<wave>",
        "<wave>ONLY <shake><redgrad>POOR<redgrad><shake></> <wave>SOULS END UP HERE !!!<wave>",
        "<wave>OH ! YOU FEELING LUCKY??? <wave></>",
        "<wave>YOU LIKE TAKING THE <shake><redgrad>HIGH RISKS<redgrad><shake><wave></>",
    };

    /// <summary>
    /// Same text as the third returning greeting, so hearing it does not tell which branch Intro1
    /// took.
    /// </summary>
    public const string FirstGreeting = "<wave>ONLY <shake><redgrad>POOR<redgrad><shake></> <wave>SOULS END UP HERE !!!<wave>";

    /// <summary>
    /// One index picks both halves, so each Second must answer its own First. Intro2's literal 3
    /// has to match the number of pairs.
    /// </summary>
    public static readonly (string First, string Second)[] Round2Lines =
    {
        ("<wave>LUCK WAS ON YOUR <shake><redgrad>SIDE...<redgrad><shake></>", "<wave>BUT NOT FOR <shake><redgrad>LONG!!!<redgrad><shake></>"),
        ("<wave><shake><redgrad>AAARRRGGGHHH!!!<redgrad><shake></>", "<wave>LOOKS LIKE I'LL HAVE TO UP MY<shake><redgrad> GAME<redgrad><shake></>"),
        ("<wave>FAIR PLAY <shake></>", "<wave>LET'S SEE WHAT'S <shake><redgrad>FAIR NOW<redgrad><shake></>"),
    };

    public IEnumerator<Wait> Intro1()
    {
        // With both flags down, AdBreakComplete starts no transition.
        _PlayingRound2 = false;
        _PlayingRound3 = false;
        ShowLightRight.Color = new Vector4(1f, 0.32f, 0.99f, 1f);
        ShowLightLeft.Color = new Vector4(0.45f, 0.25f, 1f, 1f);
        yield return Wait.Seconds(2);
        _SkullTransform.Position = RoundController.DealerRest;
        Show(_CoolSkull);
        // Zero gives the fixed greeting, anything else a random one. EndGame stores 0 when the
        // player lost and 1 otherwise.
        string line = Runtime.Preferences.GetInt(PreferenceKeys.IsNewSave) == 0
            ? FirstGreeting
            : ReturningGreetings[RandomInt(0, 5)];
        Say(_SpeechBox, line);
        yield return Wait.Seconds(2);
        Clear(_SpeechBox);
        Play(_SkullAnimator, SkullStates.NormalSkullFront);
        yield return Wait.Seconds(2);
        Say(_SpeechBox, "<wave><shake><redgrad>GET READY !!!<redgrad><shake><wave></>");
        Play(_SkullAnimator, SkullStates.CoolSkullTalk);
        yield return Wait.Seconds(0.6666667);
        Play(_SkullAnimator, SkullStates.SkullIdleBob);
        yield return Wait.Seconds(3);
        Clear(_SpeechBox);
        _Round1.StartRound1();
    }

    public IEnumerator<Wait> Intro2()
    {
        ShowLightRight.Color = new Vector4(0.165f, 0.33f, 1f, 1f);
        ShowLightLeft.Color = new Vector4(0.25f, 0.65f, 1f, 1f);
        yield return Wait.Seconds(2);
        _SkullTransform.Position = RoundController.DealerRest;
        Show(_NormalSkull);
        // Drawn once and held across the waits, so the second line belongs to the first.
        int k = RandomInt(0, 3);
        Say(_SpeechBox, Round2Lines[k].First);
        yield return Wait.Seconds(3);
        Play(_SkullAnimator, SkullStates.NormalSkullFront);
        yield return Wait.Seconds(1);
        Play(_SkullAnimator, SkullStates.SkullIdleBob);
        yield return Wait.Seconds(1);
        Clear(_SpeechBox);
        yield return Wait.Seconds(0.5);
        Say(_SpeechBox, Round2Lines[k].Second);
        Play(_SkullAnimator, SkullStates.SkullTalk);
        yield return Wait.Seconds(0.6666667);
        Play(_SkullAnimator, SkullStates.SkullIdleBob);
        yield return Wait.Seconds(3);
        Clear(_SpeechBox);
        // The field picks the round, not the method's name. The waits above add up to about 11.2
        // seconds.
        _Round2.StartRound1();
    }

    public IEnumerator<Wait> Intro3()
    {
        yield return Wait.Seconds(2);
        // Set after the wait, unlike in the other intros, so the previous colours last two seconds
        // longer.
        ShowLightLeft.Color = new Vector4(1f, 0.5f, 0f, 1f);
        ShowLightRight.Color = new Vector4(1f, 0f, 0f, 1f);
        // This skull has its own pose instead of DealerRest: tilted about 12.7 degrees round Z and
        // squashed to 85% height, all set before it is shown.
        _SkullTransform.Position = new Vector3(20f, 3.766f, -0.44886f);
        _SkullTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.22113322f);
        _SkullTransform.LocalScale = new Vector3(1f, 0.85f, 1f);
        Show(_AngrySkull);
        Say(_SpeechBox, "<wave><shake><redgrad>ENOUGH IS ENOUGH!!!<redgrad><shake></>");
        yield return Wait.Seconds(3);
        Play(_SkullAnimator, SkullStates.SkullFront);
        yield return Wait.Seconds(2.25);
        Play(_SkullRoar);
        Show(LeftParticles);
        Show(RightParticles);
        yield return Wait.Seconds(2.25);
        Play(_SkullAnimator, SkullStates.SkullIdleBob);
        yield return Wait.Seconds(1);
        Clear(_SpeechBox);
        yield return Wait.Seconds(0.5);
        Say(_SpeechBox, "<wave><shake><redgrad>LET'S END THIS!!!<redgrad><shake><wave></>");
        Play(_SkullAnimator, SkullStates.AngrySkullTalk);
        yield return Wait.Seconds(0.6666667);
        Play(_SkullAnimator, SkullStates.SkullIdleBob);
        yield return Wait.Seconds(3);
        Clear(_SpeechBox);
        _Round3.StartRound1();
    }

    public IEnumerator<Wait> Round2Transition()
    {
        foreach (var w in Transition(Speaker1, Speaker2, Intro2)) yield return w;
    }

    /// <summary>
    /// Starts from Speaker2 because Round2Transition left that one on.
    /// </summary>
    public IEnumerator<Wait> Round3Transition()
    {
        foreach (var w in Transition(Speaker2, Speaker3, Intro3)) yield return w;
    }

    /// <summary>The won round's music stops, the transition sounds, the next round's music and intro begin.</summary>
    private IEnumerable<Wait> Transition(LiveOrBlank.Engine.Scenes.SceneObject from, LiveOrBlank.Engine.Scenes.SceneObject to, Func<IEnumerator<Wait>> intro)
    {
        yield return Wait.Frame;
        HideSpeaker(from);
        Play(_TransitionSound);
        yield return Wait.Seconds(2);
        ShowSpeaker(to);
        _BGMusic = SpeakerSource(to);
        // Only here is the intro's enumerator created, after the new music is in place.
        StartSequence(intro());
    }
}
