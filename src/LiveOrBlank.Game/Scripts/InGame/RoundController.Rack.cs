using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.Timing;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>
/// The shell rack: slots that each show a live ("Bad") or blank ("Good") shell child.
/// It makes a set, remakes a set that came out all of one kind, counts it for the caption,
/// and draws the shell the next shot fires.
/// </summary>
public abstract partial class RoundController
{
    public SceneObject[] Shells = Array.Empty<SceneObject>();
    public SceneObject[] Good = Array.Empty<SceneObject>();
    public SceneObject[] Bad = Array.Empty<SceneObject>();
    public int ShellLimit;
    public int GoodCount;
    public int BadCount;
    public int _ShellActiveValue;

    private const string GoodName = "Good";
    private const string BadName = "Bad";

    /// <summary>The drawn shell: the shell child the next shot fires (round 3 names its field differently).</summary>
    protected abstract SceneObject? DrawnShell { get; set; }

    /// <summary>The drawn shell, for anyone outside the round (tests, the window's reveal).</summary>
    public SceneObject? CurrentDrawnShell => DrawnShell;

    public void SpawnShells()
    {
        for (int i = 0; i < ShellLimit && i < Shells.Length; i++)
        {
            Show(Shells[i]);
            EnableRandomGoodOrBad(Shells[i]);
        }
    }

    public void EnableRandomGoodOrBad(SceneObject? shell)
    {
        if (shell is not null)
        {
            int k = RandomInt(0, 2);
            var kind = k == 0 ? GoodName : BadName;
            for (int n = 1; n <= ShellLimit; n++)
            {
                var child = shell.FindChild(ShellName(kind, n));
                if (child is not null) Show(child);
            }
        }
        CountGoodAndBadObjects();
        if (GoodCount == ShellLimit) StartSequence(DuplicateRemover());
        if (BadCount == ShellLimit) StartSequence(DuplicateRemover());
    }

    public void CountGoodAndBadObjects()
    {
        GoodCount = 0;
        BadCount = 0;
        for (int s = 0; s < Shells.Length; s++)
        {
            var slot = Shells[s];
            for (int n = 1; n <= ShellLimit; n++)
            {
                var good = slot.FindChild(ShellName(GoodName, n));
                if (good is { Shown: true }) GoodCount++;
                var bad = slot.FindChild(ShellName(BadName, n));
                if (bad is { Shown: true }) BadCount++;
            }
        }
    }

    /// <summary>Clears the set one piece per frame, then draws it again.</summary>
    public IEnumerator<Wait> DuplicateRemover()
    {
        yield return Wait.Frame;
        for (int i = 0; i < ShellLimit; i++)
        {
            yield return Wait.Frame;
            if (i < Good.Length) Hide(Good[i]);
            yield return Wait.Frame;
            if (i < Bad.Length) Hide(Bad[i]);
            yield return Wait.Frame;
            if (i < Shells.Length) Hide(Shells[i]);
            yield return Wait.Frame;
            yield return Wait.Frame;
        }
        yield return Wait.Frame;
        SpawnShells();
    }

    /// <summary>Draws an unfired shell of the set into the drawn-shell field; retries until one is found.</summary>
    public void RandomSelectObject()
    {
        // A set always holds an unfired shell when this is called; the guard only keeps a
        // broken scene from hanging the game.
        for (int attempt = 0; attempt < 100_000; attempt++)
        {
            var slot = GetRandomActiveShell();
            if (slot is null) return;
            int k = RandomInt(0, 2);
            var kind = k == 0 ? GoodName : BadName;
            int n = RandomInt(1, ShellLimit + 1);
            for (int tries = 0; tries < ShellLimit; tries++)
            {
                var child = slot.FindChild(ShellName(kind, n));
                if (child is { Shown: true })
                {
                    Log("Randomly selected: " + child.Name);
                    DrawnShell = child;
                    return;
                }
                n = RandomInt(1, ShellLimit + 1);
            }
        }
        Runtime.Log.WarnOnce("no unfired shell to draw");
    }

    public SceneObject? GetRandomActiveShell()
    {
        int count = 0;
        for (int i = 0; i < Shells.Length; i++) if (Shells[i].Shown) count++;
        if (count == 0) return null;
        int pick = RandomInt(0, count);
        for (int i = 0; i < Shells.Length; i++)
        {
            if (!Shells[i].Shown) continue;
            if (pick-- == 0) return Shells[i];
        }
        return null;
    }

    /// <summary>Whether the drawn shell is live, blank, or neither (a broken scene).</summary>
    protected ShellKind DrawnKind
    {
        get
        {
            var name = DrawnShell?.Name;
            if (name is null) return ShellKind.None;
            if (name.Contains(BadName, StringComparison.Ordinal)) return ShellKind.Live;
            if (name.Contains(GoodName, StringComparison.Ordinal)) return ShellKind.Blank;
            return ShellKind.None;
        }
    }

    /// <summary>Takes the fired shell out of the set: its slot stays shown.</summary>
    protected void FireDrawnShell()
    {
        if (DrawnShell is not null) Hide(DrawnShell);
        _ShellActiveValue--;
    }

    // Slot children are named kind + slot number; the names are made once, not per lookup.
    private static readonly string[] GoodNames = MakeNames(GoodName);
    private static readonly string[] BadNames = MakeNames(BadName);

    private static string[] MakeNames(string kind)
    {
        var names = new string[17];
        for (int i = 0; i < names.Length; i++) names[i] = kind + i;
        return names;
    }

    private static string ShellName(string kind, int n)
    {
        var table = ReferenceEquals(kind, GoodName) ? GoodNames : BadNames;
        return n >= 0 && n < table.Length ? table[n] : kind + n;
    }
}
