using System.Numerics;
using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;

namespace LiveOrBlank.Game.Scenes;

/// <summary>
/// The 2D elements that move together: they keep their own anchors, so a move shifts each
/// one's offset from where it was built. Where the group rests is set by the layout
/// (<see cref="Base"/>); its clips slide it about that (<see cref="Shift"/>), and it may be
/// put aside for a while (<see cref="Aside"/>), the three adding up.
/// </summary>
public sealed class UiGroup
{
    private readonly List<(UiLayout Layout, Vector2 Home)> _members = new();
    private Vector2 _base, _shift, _aside;

    public void Add(SceneObject o)
    {
        var l = o.Get<UiLayout>();
        if (l is not null) _members.Add((l, l.Offset));
    }

    /// <summary>An element and everything laid out on it.</summary>
    public void AddTree(SceneObject root)
    {
        Add(root);
        foreach (var child in root.Children) AddTree(child);
    }

    public Vector2 Base
    {
        get => _base;
        set { _base = value; Apply(); }
    }

    public Vector2 Shift
    {
        get => _shift;
        set { _shift = value; Apply(); }
    }

    public Vector2 Aside
    {
        get => _aside;
        set { _aside = value; Apply(); }
    }

    private void Apply()
    {
        var by = _base + _shift + _aside;
        for (int i = 0; i < _members.Count; i++) _members[i].Layout.Offset = _members[i].Home + by;
    }
}
