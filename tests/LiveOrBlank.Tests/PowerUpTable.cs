using System.Reflection;
using System.Text.Json;
using LiveOrBlank.Engine.Timing;
using LiveOrBlank.Game.Scripts.InGame;

namespace LiveOrBlank.Tests;

/// <summary>
/// A round 2 or 3 table laid out by hand: the set ("L" live, "B" blank per slot), both
/// healths with their boxes, and the shell the next shot fires. The director is quiet.
/// </summary>
internal sealed class PowerUpTable : IDisposable
{
    public readonly TestGame G;
    public readonly PowerUpRound R;
    public readonly ScriptedRandom Random;
    private readonly string _shells;
    private int _scanned;

    public PowerUpTable(int round, int you, int skull, string shells = "LBB", int? left = null, int drawn = 0, ScriptedRandom? random = null,
        bool trace = true, LiveOrBlank.Engine.Platform.IPreferenceStore? prefs = null)
    {
        Random = random ?? new ScriptedRandom();
        G = new TestGame(random: Random, trace: trace, prefs: prefs);
        G.Quiet();
        R = (PowerUpRound)G.Round(round);
        R._BGMusic = G.Intro._BGMusic;
        R.Round1Health = R.Rules.StartHealth;
        R._YourHealth = you;
        R._SkullHealth = skull;
        _shells = shells;
        R.ShellLimit = shells.Length;
        for (int i = 0; i < shells.Length; i++)
        {
            R.Shells[i].Shown = true;
            (shells[i] == 'L' ? R.Bad : R.Good)[i].Shown = true;
        }
        R._ShellActiveValue = left ?? shells.Length;
        if (shells.Length > 0) Draw(drawn);
        for (int i = 0; i < R._YourHealthValue.Length; i++)
        {
            R._YourHealthValue[i].Shown = i < you;
            R._SkullHealthValue[i].Shown = i < skull;
        }
        _scanned = G.TraceMark;
    }

    /// <summary>Makes the shell in this slot the one the next shot fires.</summary>
    public void Draw(int slot)
    {
        TestGame.Draw(R, (_shells[slot] == 'L' ? R.Bad : R.Good)[slot]);
    }

    public void SetPrivate(string field, object value) =>
        typeof(PowerUpRound).GetField(field, BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(R, value);

    public void CuffPlayer()
    {
        SetPrivate("_YouAreCuffed", true);
        R.YourCuffedTurns = 1;
        R._YourStaticCuffs.Shown = true;
    }

    public void CuffDealer()
    {
        SetPrivate("_SkullIsCuffed", true);
        R.CuffedTurns = 1;
        R._SkullStaticCuffs.Shown = true;
    }

    public void Start(Func<IEnumerator<Wait>> sequence)
    {
        _scanned = G.TraceMark;
        R.StartSequence(sequence());
    }

    /// <summary>
    /// Steps until the round starts one of the named sequences (or the director hears the run
    /// is lost: "YouLose"); the trace is read as it grows.
    /// </summary>
    public string RunUntil(double maxSeconds, params string[] names)
    {
        var memory = G.Runtime.Trace.Memory!;
        for (int f = 0; f < maxSeconds * 60; f++)
        {
            G.Step();
            for (; _scanned < memory.Count; _scanned++)
            {
                var line = memory[_scanned];
                if (!line.Contains("\"ev\":\"start\"") && !line.Contains("\"ev\":\"call\"")) continue;
                var e = JsonDocument.Parse(line).RootElement;
                string owner = e.GetProperty("owner").GetString()!, name = e.GetProperty("name").GetString()!;
                if (e.GetProperty("ev").GetString() == "call")
                {
                    if (owner == "Intro" && name == "YouLose")
                    {
                        _scanned++;
                        return "YouLose";
                    }
                    continue;
                }
                if (owner == R.GetType().Name && names.Contains(name))
                {
                    _scanned++;
                    return name;
                }
            }
        }
        return "nothing";
    }

    /// <summary>Debug lines since the mark, without the shell draws.</summary>
    public List<string> LogsSince(int mark) =>
        G.Runtime.Trace.Memory!.Skip(mark).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("ev").GetString() == "log").Select(e => e.GetProperty("text").GetString()!)
            .Where(t => !t.StartsWith("Randomly selected", StringComparison.Ordinal) && !t.StartsWith("Good", StringComparison.Ordinal)
                        && !t.StartsWith("Bad", StringComparison.Ordinal) && !t.Contains("Ad", StringComparison.Ordinal))
            .ToList();

    /// <summary>Sound and particle fields played since the mark, in order.</summary>
    public List<string> SoundsSince(int mark) =>
        G.Runtime.Trace.Memory!.Skip(mark).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("ev").GetString() == "sound").Select(e => e.GetProperty("source").GetString()!).ToList();

    public List<string> StatesSince(int mark, string animator) =>
        G.Runtime.Trace.Memory!.Skip(mark).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("ev").GetString() == "play" && e.GetProperty("animator").GetString() == animator)
            .Select(e => e.GetProperty("state").GetString()!).ToList();

    /// <summary>The player's turn offered the ordinary way: the buttons uncovered, the shotgun to take.</summary>
    public void OfferTurn()
    {
        R.CanSelect = false;
        R.StartSequence(R.BeforeTurn());
        G.Until(() => R.CanSelect, 5);
        _scanned = G.TraceMark;
    }

    public void Dispose() => G.Dispose();
}
