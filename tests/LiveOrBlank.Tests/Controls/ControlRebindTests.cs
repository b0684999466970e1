using LiveOrBlank.Game.Controls;
using System.Numerics;
using LiveOrBlank.Controls;
using LiveOrBlank.Engine.Platform;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Scenes;
using LiveOrBlank.Game.Scripts.InGame;
using LiveOrBlank.Rendering.Ui;
using Xunit;

namespace LiveOrBlank.Tests.Controls;

/// <summary>The controls page, played as the window plays it: a row is picked, the next key or pad button is the action's.</summary>
public class ControlRebindTests
{
    private const int W = 1280, H = 720;
    private const int Space = 32, One = 49, D = 68, P = 80, Escape = 256, Enter = 257, Right = 262, Left = 263, Down = 264, F11 = 300;
    private const int PadA = ControlInput.PadBase + (int)PadButton.A, PadB = ControlInput.PadBase + (int)PadButton.B,
        PadX = ControlInput.PadBase + (int)PadButton.X, PadY = ControlInput.PadBase + (int)PadButton.Y,
        PadDown = ControlInput.PadBase + (int)PadButton.DpadDown, PadLs = ControlInput.PadBase + (int)PadButton.LeftStickPress;

    /// <summary>Input that ends a wait with a click of the mouse rather than a key.</summary>
    private const int Click = -1;

    private static MenuGame Menu(IPreferenceStore? prefs = null)
    {
        prefs ??= new MemoryPreferenceStore();
        prefs.SetInt(PreferenceKeys.MusicVolume, 5);
        prefs.SetInt(PreferenceKeys.UIVolume, 3);
        return new MenuGame(prefs);
    }

    private static ControlRow Row(MenuStage s, ControlAction action) => s.ControlRows.Single(r => r.Action == action);

    /// <summary>Every listed action's key and pad button as the page shows them, "ACTION=KEY/PAD" joined by spaces.</summary>
    private static string Shown(MenuStage s) => string.Join(" ", s.ControlRows.Select(r => $"{r.Action}={r.Key.Text}/{r.Pad.Text}"));

    private static string Defaults(MenuStage s, params (ControlAction Action, string KeyPad)[] changed)
    {
        var defaults = new ControlHints();
        var all = s.ControlRows.ToDictionary(r => r.Action, r => defaults.KeyName(r.Action) + "/" + defaults.PadName(r.Action));
        foreach (var (a, kp) in changed) all[a] = kp;
        return string.Join(" ", s.ControlRows.Select(r => $"{r.Action}={all[r.Action]}"));
    }

    private static List<(string Key, int Value)> Writes(MenuGame m) =>
        m.Game.TraceLines("pref").Select(p => (p.GetProperty("key").GetString()!, p.GetProperty("value").GetInt32()))
            .Where(p => p.Item1.StartsWith("Key", StringComparison.Ordinal) || p.Item1.StartsWith("Pad", StringComparison.Ordinal)).ToList();

    [Theory]
    // the row picked, what is pressed while it waits -> the rows after it ("ACTION=KEY/PAD", only those that changed), what the page says, what is stored
    [InlineData(ControlAction.ShootDealer, D, "ShootDealer=D/LB", "SHOOT THE DEALER: D", "KeyShootDealer=68")]                     // a free key
    [InlineData(ControlAction.TakeShotgun, Left, "TakeShotgun=\u2190/A ShootDealer=SPACE/LB",
        "TAKE THE SHOTGUN: \u2190   \u00b7   SHOOT THE DEALER HAD \u2190 AND NOW HAS SPACE", "KeyTakeShotgun=263 KeyShootDealer=32")]   // a key in use: swapped
    [InlineData(ControlAction.ShootDealer, Escape, "", "NOTHING CHANGED", "")]
    [InlineData(ControlAction.ShootDealer, PadY, "ShootDealer=\u2190/Y PowerUp2=2/LB",
        "SHOOT THE DEALER: Y   \u00b7   USE SEE THROUGH HAD Y AND NOW HAS LB", "PadShootDealer=5 PadPowerUp2=9")]                 // a pad button in use
    [InlineData(ControlAction.TakeShotgun, PadLs, "TakeShotgun=SPACE/LS", "TAKE THE SHOTGUN: LS", "PadTakeShotgun=16")]
    [InlineData(ControlAction.ShootDealer, PadB, "", "NOTHING CHANGED", "")]                                                           // the pad's back cancels
    [InlineData(ControlAction.ShootDealer, Click, "", "NOTHING CHANGED", "")]
    [InlineData(ControlAction.ShootDealer, Left, "", "SHOOT THE DEALER ALREADY HAS \u2190", "")]
    [InlineData(ControlAction.Back, Enter, "", "ENTER MOVES ROUND THE MENUS: PICK ANOTHER FOR BACK", "")]                            // the menus need Enter
    [InlineData(ControlAction.FullScreen, PadX, "FullScreen=F11/X PowerUp1=1/\u2014",
        "FULL SCREEN: X   \u00b7   USE CUFFS HAD X AND NOW HAS NONE", "PadFullScreen=8 PadPowerUp1=-1")]                          // nothing to give back
    [InlineData(ControlAction.Back, One, "Back=1/B", "BACK: 1", "KeyBack=49")]                                                       // the menus and the table never listen at once
    [InlineData(ControlAction.FullScreen, P, "FullScreen=P/\u2014", "FULL SCREEN: P", "KeyFullScreen=80")]
    [InlineData(ControlAction.FullScreen, One, "FullScreen=1/\u2014 PowerUp1=F11/X",
        "FULL SCREEN: 1   \u00b7   USE CUFFS HAD 1 AND NOW HAS F11", "KeyFullScreen=49 KeyPowerUp1=300")]                       // full screen listens everywhere
    public void A_picked_row_takes_the_next_key_or_button_and_a_key_in_use_is_swapped_never_doubled(
        ControlAction action, int input, string changed, string notice, string stored)
    {
        using var m = Menu();
        var hands = new Hands(m.Game);
        var s = m.Stage;
        m.PastTitle();
        m.Press(s.SettingsButton);
        m.Press(s.ControlsButton);
        Assert.Equal(MenuHandler_ControlsHelp, s.ControlsNotice.Text);

        m.Press(Row(s, action).Button);
        Assert.Equal(action, hands.Rebinder.Listening);
        Assert.Equal(("PRESS A KEY", "OR A BUTTON"), (Row(s, action).Key.Text, Row(s, action).Pad.Text));
        Assert.StartsWith("PRESS THE NEW KEY OR PAD BUTTON FOR ", s.ControlsNotice.Text);
        if (input == Click) hands.Frame(click: true);
        else hands.Tap(input);
        hands.Frame();

        Assert.Null(hands.Rebinder.Listening);
        var expected = Defaults(s, changed.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(c => c.Split('=')).Select(c => (Enum.Parse<ControlAction>(c[0]), c[1])).ToArray());
        Assert.Equal(expected, Shown(s));
        Assert.Equal(notice, s.ControlsNotice.Text);
        Assert.Equal(stored.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order(), Writes(m).Select(w => $"{w.Key}={w.Value}").Order());
        // The page is still the page: the key that bound, cancelled or was refused pressed nothing else.
        Assert.True(s.ControlsPage.Panel.Shown);
        NoneDoubled(hands.Rebinder.Map);
    }

    private static readonly string MenuHandler_ControlsHelp = LiveOrBlank.Game.Scripts.MainMenu.MenuHandler.ControlsHelp;

    [Theory]
    // how the player gets from the main menu to SHOOT THE DEALER's row and picks it, and binds D (or, with the pad alone, Y)
    [InlineData("keys")]
    [InlineData("pad")]
    [InlineData("mouse")]
    public void The_page_is_reached_and_used_with_the_mouse_the_keys_or_the_pad_alone(string by)
    {
        using var m = Menu();
        var hands = new Hands(m.Game);
        var s = m.Stage;
        var nav = s.Navigation;
        m.PastTitle();
        int down = by == "pad" ? PadDown : Down, press = by == "pad" ? PadA : Enter, back = by == "pad" ? PadB : Escape;
        if (by == "mouse")
        {
            foreach (var b in new[] { s.SettingsButton, s.ControlsButton, Row(s, ControlAction.ShootDealer).Button })
            {
                ClickOn(m, b);
                m.Game.Step();
            }
        }
        else
        {
            // PLAY, SETTINGS: one down. On the settings: MUSIC, SOUNDS, CAPTIONS, MUTE IN BACKGROUND, PICTURE, GAME, CONTROLS.
            hands.Tap(down);
            hands.Tap(press);
            hands.Frame();
            for (int i = 0; i < 6; i++) hands.Tap(down);
            hands.Tap(press);
            hands.Frame();
            Assert.True(s.ControlsPage.Panel.Shown);
            hands.Tap(down);
            hands.Tap(press);
            hands.Frame();
        }
        Assert.Equal(ControlAction.ShootDealer, hands.Rebinder.Listening);
        hands.Tap(by == "pad" ? PadY : D);
        hands.Frame();
        var row = Row(s, ControlAction.ShootDealer);
        Assert.Equal(by == "pad" ? ("\u2190", "Y") : ("D", "LB"), (row.Key.Text, row.Pad.Text));
        // The focus stayed on the row, and going back leaves the page by the same hands (the mouse clicks BACK).
        Assert.Same(row.Button, nav.Focused);
        if (by == "mouse") ClickOn(m, s.ControlsPage.Back);
        else hands.Tap(back);
        hands.Frame();
        Assert.True(s.SettingsContainer.Shown);
        Assert.Same(s.ControlsButton, nav.Focused);
    }

    private static void ClickOn(MenuGame m, Button b)
    {
        var nodes = new List<UiNode>();
        UiTree.Collect(m.Game.Scene, nodes);
        var r = b.Owner.Get<UiLayout>()!.Rect(W, H);
        var p = new Vector2(r.X + r.W / 2, r.Y + r.H / 2);
        var over = UiTree.ButtonAt(nodes, p, W, H);
        Assert.Same(b, over);
        m.Stage.Navigation.Pointer(over, p, moved: true, pressed: true, down: true, wheel: 0, W, H, m.Game.Runtime.Input);
        m.Stage.Navigation.Pointer(over, p, moved: false, pressed: false, down: false, wheel: 0, W, H, m.Game.Runtime.Input);
    }

    [Fact]
    public void Restore_defaults_puts_every_key_and_button_back_and_stores_the_defaults()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("KeyShootDealer", D);
        prefs.SetInt("PadPause", (int)PadButton.LeftStickPress);
        prefs.SetInt("KeyFullScreen", -1);
        using var m = Menu(prefs);
        var hands = new Hands(m.Game);
        var s = m.Stage;
        m.PastTitle();
        m.Press(s.SettingsButton);
        m.Press(s.ControlsButton);
        Assert.Equal(Defaults(s, (ControlAction.ShootDealer, "D/LB"), (ControlAction.Pause, "ESC/LS"), (ControlAction.FullScreen, "\u2014/\u2014")), Shown(s));

        m.Press(s.RestoreControlsButton);
        Assert.Equal(Defaults(s), Shown(s));
        Assert.Equal("EVERY ACTION HAS ITS FIRST KEY AND BUTTON AGAIN", s.ControlsNotice.Text);
        Assert.Equal("KeyShootDealer=0 PadPause=0 KeyFullScreen=0", string.Join(" ", Writes(m).Select(w => $"{w.Key}={w.Value}")));
        Assert.Equal("\u2190", ControlHints.For(m.Game.Runtime).KeyName(ControlAction.ShootDealer));
    }

    [Theory]
    // what the store holds, a key rebound at the table -> what the table's hints say (the prompt to aim, the card's tag, the pause screen's line, the hover caption)
    [InlineData("", null, 0, "SHOOT THE DEALER  [\u2190]   \u00b7   SHOOT YOURSELF  [\u2192]", "1", "PRESS ESC TO RESUME", "THE DEALER  [\u2190]")]
    [InlineData("KeyShootDealer=68 KeyPowerUp1=81 KeyPause=80", null, 0, "SHOOT THE DEALER  [D]   \u00b7   SHOOT YOURSELF  [\u2192]", "Q", "PRESS P TO RESUME", "THE DEALER  [D]")]
    [InlineData("KeyShootSelf=-1", null, 0, "SHOOT THE DEALER  [\u2190]   \u00b7   SHOOT YOURSELF  [\u2014]", "1", "PRESS ESC TO RESUME", "THE DEALER  [\u2190]")]
    [InlineData("", ControlAction.ShootDealer, D, "SHOOT THE DEALER  [D]   \u00b7   SHOOT YOURSELF  [\u2192]", "1", "PRESS ESC TO RESUME", "THE DEALER  [D]")]
    [InlineData("", ControlAction.PowerUp1, P, "SHOOT THE DEALER  [\u2190]   \u00b7   SHOOT YOURSELF  [\u2192]", "P", "PRESS ESC TO RESUME", "THE DEALER  [\u2190]")]
    [InlineData("", ControlAction.Pause, Right, "SHOOT THE DEALER  [\u2190]   \u00b7   SHOOT YOURSELF  [ESC]", "1", "PRESS \u2192 TO RESUME", "THE DEALER  [\u2190]")]
    public void Every_hint_at_the_table_names_the_bound_key(string stored, ControlAction? rebind, int key, string aim, string cardTag, string pauseLine, string caption)
    {
        var prefs = new MemoryPreferenceStore();
        foreach (var kv in stored.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=')))
            prefs.SetInt(kv[0], int.Parse(kv[1]));
        using var t = new PowerUpTable(2, you: 2, skull: 3, prefs: prefs);
        var hands = new Hands(t.G);
        var r = t.R;
        r._YourCuffsAmount = 1;
        t.OfferTurn();
        r.CanShoot = true;
        hands.Frame();
        // Every hint made once with what was bound before the rebind.
        _ = hands.Keys.CaptionFor("DealerBox");
        if (rebind is { } action)
        {
            hands.Rebinder.Listen(action);
            hands.Tap(key);
        }
        hands.Frame();
        Assert.Equal(aim, t.G.Script<TurnPrompt>().Text);
        Assert.Equal(cardTag, ShownNamed(t.G.Scene.Roots, "KeyCuffs")!.Get<TextLabel>()!.Text);
        Assert.Equal(pauseLine, t.G.Stage.PauseScreen.Children.Single(c => c.Name == "ResumeHint").Get<TextLabel>()!.Text);
        Assert.Equal(caption, hands.Keys.CaptionFor("DealerBox"));
    }

    private static LiveOrBlank.Engine.Scenes.SceneObject? ShownNamed(IEnumerable<LiveOrBlank.Engine.Scenes.SceneObject> objects, string name)
    {
        foreach (var o in objects)
        {
            if (o.Name == name && o.ShownInHierarchy) return o;
            if (ShownNamed(o.Children, name) is { } found) return found;
        }
        return null;
    }

    [Theory]
    // a rebind of SHOOT THE DEALER -> the key that now shoots the dealer at the table, and the old one, which does not
    [InlineData(D, Left)]
    [InlineData(Right, Left)]      // taken from SHOOT YOURSELF, which gets Left: Left now shoots yourself
    public void A_rebound_key_acts_at_the_table_at_once_and_the_old_one_no_longer_does(int key, int old)
    {
        using var g = new TestGame();
        var hands = new Hands(g);
        hands.Rebinder.Listen(ControlAction.ShootDealer);
        hands.Tap(key);
        Assert.Equal(ControlDevice.Keyboard, hands.Rebinder.Last.Device);
        var round = g.Round1;
        g.Until(() => round.CanSelect, 60);
        hands.Tap(Space);
        g.Until(() => round.CanShoot, 5);
        int mark = g.TraceMark;
        hands.Tap(old);
        Assert.Equal(key == Right ? new[] { "YouShootYou" } : Array.Empty<string>(), g.StartsSince(mark));
        if (key == Right) return;
        hands.Tap(key);
        Assert.Equal(new[] { "YouShootSkull" }, g.StartsSince(mark));
    }

    [Theory]
    // a key bound to another action -> whether 1 (which shoots the dealer when no power-up claims it) still does
    [InlineData(ControlAction.PowerUp1, One, true)]     // its own default: the card and the shot share it as before
    [InlineData(ControlAction.Pause, One, false)]       // the player's choice wins: 1 pauses, and nothing else
    [InlineData(ControlAction.PowerUp3, One, false)]
    public void A_second_way_to_an_action_gives_way_to_what_the_player_binds(ControlAction to, int key, bool stillShoots)
    {
        var map = new ControlMap();
        map.Assign(to, key);
        var shoots = map.Bindings().Any(b => b.Target == ControlBinding.ForAction(ControlAction.ShootDealer) && b.Input == One);
        Assert.Equal(stillShoots, shoots);
    }

    [Fact]
    public void The_page_lists_every_action_a_player_can_bind_in_the_order_the_bindings_keep_and_each_under_a_store_name_of_its_own()
    {
        Assert.Equal(DefaultControls.Listed.Select(l => l.Action), ControlLabels.Rows.Select(r => r.Action));
        Assert.Equal(Enum.GetValues<ControlAction>(), DefaultControls.Listed.Select(l => l.Action).Order());
        var names = Enumerable.Range(0, DefaultControls.Listed.Length).SelectMany(i => new[] { ControlMap.KeyStoreName(i), ControlMap.PadStoreName(i) }).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // The names a game without a window shows are the ones the window's own bindings give.
        var defaults = new ControlHints();
        var named = new ControlHints();
        _ = new ControlRebinder(named, new MemoryPreferenceStore());
        foreach (var a in Enum.GetValues<ControlAction>())
            Assert.Equal((defaults.KeyName(a), defaults.PadName(a)), (named.KeyName(a), named.PadName(a)));
        // Names players' files already hold: renaming an action must not lose its binding.
        Assert.Equal("KeyShootDealer", ControlMap.KeyStoreName(DefaultControls.IndexOf(ControlAction.ShootDealer)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void However_the_keys_are_shuffled_no_input_does_two_things_where_both_listen(int seed)
    {
        var random = new Random(seed);
        var map = new ControlMap();
        var actions = DefaultControls.Listed.Select(l => l.Action).ToArray();
        var inputs = Enumerable.Range(1, ControlInput.Count - 1).Where(ControlRebinder.Bindable).ToArray();
        for (int i = 0; i < 2000; i++)
        {
            map.Assign(actions[random.Next(actions.Length)], inputs[random.Next(inputs.Length)]);
            NoneDoubled(map);
        }
    }

    private static void NoneDoubled(ControlMap map)
    {
        var listed = DefaultControls.Listed;
        for (int i = 0; i < listed.Length; i++)
            for (int j = 0; j < i; j++)
            {
                if (!DefaultControls.Meet(listed[i].Scope, listed[j].Scope)) continue;
                foreach (var slot in new Func<ControlAction, int>[] { map.Key, map.Pad })
                {
                    int a = slot(listed[i].Action), b = slot(listed[j].Action);
                    Assert.False(a != 0 && a == b, $"{listed[i].Action} and {listed[j].Action} both have {InputNames.Of(a)}");
                }
                // Nothing that works in the menus has a key the menus move with.
                if (listed[i].Scope != ControlScope.Table) Assert.False(DefaultControls.IsMenuMove(map.Key(listed[i].Action)));
            }
    }
}
