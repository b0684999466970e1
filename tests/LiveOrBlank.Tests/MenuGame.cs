using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Game.Scripts.InGame;
using LiveOrBlank.Game.Scripts.MainMenu;
using Xunit;

namespace LiveOrBlank.Tests;

/// <summary>A process opened on the menu, with helpers to press its buttons as a player would.</summary>
public sealed class MenuGame : IDisposable
{
    public MenuGame(IPreferenceStore? prefs = null, IRandom? random = null, bool trace = true) =>
        Game = new TestGame(prefs: prefs, trace: trace, scene: MenuScene.Index, random: random);

    public static MenuGame WithPrefs(int music = 0, int ui = 0, int isNewSave = 0, int money = 0)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PreferenceKeys.MusicVolume, music);
        prefs.SetInt(PreferenceKeys.UIVolume, ui);
        prefs.SetInt(PreferenceKeys.IsNewSave, isNewSave);
        prefs.SetInt(PreferenceKeys.Money, money);
        return new MenuGame(prefs);
    }

    public TestGame Game { get; }
    public MenuStage Stage => Game.Scene.Stage<MenuStage>();
    public MenuHandler Menu => Game.Script<MenuHandler>();
    public bool OnMenu => Game.Scene.Index == MenuScene.Index;

    /// <summary>Frames until the main menu shows after the title.</summary>
    public static int TitleFrames => (int)Math.Ceiling(2.5 * 60 - 1e-9);

    public void PastTitle() => Game.Step(TitleFrames);

    /// <summary>Press a button through the input, as a click does: it acts in the next frame.</summary>
    public void Press(Button button)
    {
        Assert.True(button.CanPress, $"{button.Label} cannot be pressed");
        Game.Runtime.Input.Press(button);
        Game.Step();
    }

    public void Dispose() => Game.Dispose();
}
