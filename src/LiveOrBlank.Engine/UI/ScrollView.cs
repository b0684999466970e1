using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Engine.UI;

/// <summary>
/// A text box that may hold more than it can show: how far it is scrolled, in pixels of the
/// 1280x720 reference from the top of its text. The renderer, which is what knows how tall
/// the laid-out text is, tells it the height of its content every frame it draws; input moves
/// the offset, always within what the content allows.
/// </summary>
public sealed class ScrollView : IComponent
{
    /// <summary>Reference pixels one arrow press or one wheel notch moves.</summary>
    public float LineStep { get; set; } = 48f;

    private float _offset;
    private int _shown = -1;

    /// <summary>How far down the text the view is; a text shown afresh on the same object starts at its top.</summary>
    public float Offset
    {
        get { Fresh(); return _offset; }
        private set => _offset = value;
    }

    private void Fresh()
    {
        var box = Owner?.Get<AnimatedTextBox>();
        if (box is null || box.ShowCount == _shown) return;
        _shown = box.ShowCount;
        _offset = 0f;
    }

    /// <summary>The height of the laid-out text in reference pixels (0 until it is drawn).</summary>
    public float ContentHeight { get; private set; }

    public SceneObject? Owner { get; private set; }

    public void Attach(SceneObject owner) => Owner = owner;

    /// <summary>The height of the box it shows through, in reference pixels.</summary>
    public float ViewHeight => Owner?.Get<UiLayout>()?.DrawnSize.Y ?? 0f;

    public float MaxOffset => MathF.Max(0f, ContentHeight - ViewHeight);

    /// <summary>True when the text is taller than its box.</summary>
    public bool Scrolls => MaxOffset > 0.5f;

    public bool MoreAbove => Offset > 0.5f;
    public bool MoreBelow => Offset < MaxOffset - 0.5f;

    /// <summary>What one Page Up or Page Down moves: most of a box, so a line stays in view for the eye to follow.</summary>
    public float PageStep => MathF.Max(LineStep, ViewHeight - LineStep);

    public void SetContentHeight(float height)
    {
        ContentHeight = float.IsFinite(height) ? MathF.Max(0f, height) : 0f;
        Offset = Math.Clamp(Offset, 0f, MaxOffset);
    }

    /// <summary>Move by a number of reference pixels (positive: further down the text). True when it moved.</summary>
    public bool ScrollBy(float delta)
    {
        if (!float.IsFinite(delta)) return false;
        float now = Offset;
        float next = Math.Clamp(now + delta, 0f, MaxOffset);
        if (next == now) return false;
        Offset = next;
        return true;
    }

    public void ToTop()
    {
        Fresh();
        Offset = 0f;
    }

    public void ToEnd()
    {
        Fresh();
        Offset = MaxOffset;
    }
}
