using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;
using LiveOrBlank.Game.Controls;
using LiveOrBlank.Game.Scenes;

namespace LiveOrBlank.Game.Scripts.MainMenu;

/// <summary>
/// The controls page: each action's row shows the key and the pad button bound to it; pressing
/// a row waits for its new one (the host hears it, see <see cref="IControlRebinding"/>), and the
/// line under the rows says what became of it: the key it got, and the action it was taken
/// from and what that one has now. Its texts are made again only when something changed.
/// </summary>
public sealed partial class MenuHandler
{
    public const string ControlsHelp = "SELECT AN ACTION, THEN PRESS ITS NEW KEY OR PAD BUTTON";

    public SceneObject ControlsPage = null!;
    public ControlRow[] ControlRows = Array.Empty<ControlRow>();
    public TextLabel ControlsNotice = null!;

    private int _controlsNamed = -1, _controlsHeard = -1;
    private bool _controlsOpen, _controlsWaited;

    /// <summary>The player's controls, where the host keeps them (none headless: the page then shows the defaults).</summary>
    private IControlRebinding? Rebinding => Runtime.Services.TryGet<IControlRebinding>();

    /// <summary>Wait for the next key or pad button, for this action.</summary>
    public void RebindControl(ControlAction action)
    {
        TraceCall();
        Play(Click);
        Rebinding?.Listen(action);
    }

    public void RestoreControls()
    {
        TraceCall();
        Play(Click);
        Rebinding?.RestoreDefaults();
    }

    /// <summary>Once a frame: the page as the bindings and the last rebind have it.</summary>
    private void ShowControls()
    {
        var rebinding = Rebinding;
        bool open = ControlsPage.Shown;
        if (open != _controlsOpen)
        {
            _controlsOpen = open;
            // A page opened afresh says nothing of an old rebind; one left waits for nothing.
            rebinding?.Cancel();
            rebinding?.ClearOutcome();
            _controlsNamed = -1;
            _controlsWaited = false;
        }
        if (!open) return;
        var hints = ControlHints.For(Runtime);
        int heard = rebinding?.Version ?? 0;
        if (hints.Version == _controlsNamed && heard == _controlsHeard) return;
        _controlsNamed = hints.Version;
        _controlsHeard = heard;
        var waiting = rebinding?.Listening;
        // The wait ended: the key taken says so with the forward click, one refused or a cancel with the back sound.
        if (_controlsWaited && waiting is null) Answer(rebinding?.Last.Result ?? RebindResult.None);
        _controlsWaited = waiting is not null;

        var last = rebinding?.Last ?? default;
        bool taken = last.Result is RebindResult.Swapped or RebindResult.TakenFrom;
        foreach (var row in ControlRows)
        {
            bool waits = row.Action == waiting;
            row.Key.Text = waits ? "PRESS A KEY" : hints.KeyName(row.Action);
            row.Pad.Text = waits ? "OR A BUTTON" : hints.PadName(row.Action);
            // The one that gave up its key or button shows where it went.
            bool gave = taken && row.Action == last.Other;
            row.KeyCap.Color = waits ? ControlRow.WaitingColor : gave && last.Device == ControlDevice.Keyboard ? ControlRow.ChangedColor : ControlRow.CapColor;
            row.PadCap.Color = waits ? ControlRow.WaitingColor : gave && last.Device == ControlDevice.Gamepad ? ControlRow.ChangedColor : ControlRow.CapColor;
        }
        ControlsNotice.Text = waiting is { } action
            ? "PRESS THE NEW KEY OR PAD BUTTON FOR " + ControlLabels.For(action) + "   \u00b7   " + hints.KeyName(ControlAction.Back) + " OR "
              + hints.PadName(ControlAction.Back) + " CANCELS"
            : Notice(last, hints);
    }

    private void Answer(RebindResult result)
    {
        if (result is RebindResult.Bound or RebindResult.Swapped or RebindResult.TakenFrom) Play(Click);
        else if (result is RebindResult.Cancelled or RebindResult.Reserved or RebindResult.Same) Play(BackSound);
    }

    private static string Notice(RebindOutcome last, ControlHints hints) => last.Result switch
    {
        RebindResult.Bound => ControlLabels.For(last.Action) + ": " + last.Input,
        RebindResult.Swapped => ControlLabels.For(last.Action) + ": " + last.Input + "   \u00b7   " + ControlLabels.For(last.Other)
                                + " HAD " + last.Input + " AND NOW HAS " + last.OtherInput,
        RebindResult.TakenFrom => ControlLabels.For(last.Action) + ": " + last.Input + "   \u00b7   " + ControlLabels.For(last.Other)
                                  + " HAD " + last.Input + " AND NOW HAS NONE",
        RebindResult.Same => ControlLabels.For(last.Action) + " ALREADY HAS " + last.Input,
        RebindResult.Reserved => last.Input + " MOVES ROUND THE MENUS: PICK ANOTHER FOR " + ControlLabels.For(last.Action),
        RebindResult.Cancelled => "NOTHING CHANGED",
        RebindResult.Restored => "EVERY ACTION HAS ITS FIRST KEY AND BUTTON AGAIN",
        _ => ControlsHelp,
    };
}
