using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Engine.UI;

/// <summary>A button: a press calls its bound operation while it is interactable and shown.</summary>
public sealed class Button : IComponent
{
    public Button(string label, Action? onClick = null)
    {
        Label = label;
        OnClick = onClick;
    }

    public string Label { get; set; }
    public Action? OnClick { get; set; }
    public bool Interactable { get; set; } = true;
    public SceneObject Owner { get; private set; } = null!;

    /// <summary>False for buttons that only pause or resume: pressing them never moves a game on.</summary>
    public bool MovesGameOn { get; set; } = true;

    /// <summary>Where its label sits: centred, or at the left for a switch whose state is pictured at its right.</summary>
    public TextAlign LabelAlign { get; set; } = TextAlign.Center;

    /// <summary>A letter or key name that presses it in a window (the menus' own shortcuts), or null.</summary>
    public string? Hotkey { get; set; }

    public void Attach(SceneObject owner) => Owner = owner;

    public bool CanPress => Interactable && Owner.ShownInHierarchy && OnClick is not null;

    /// <summary>Told when the button is pressed while shown but not interactable (a spent card says so).</summary>
    public Action? OnRefused { get; set; }

    /// <summary>Shown, not interactable, and with something to say about it when pressed.</summary>
    public bool Refuses => OnRefused is not null && !Interactable && Owner.ShownInHierarchy;

    /// <summary>Press it as a player would: nothing happens when it cannot be pressed (but a refusal is told).</summary>
    public bool Press()
    {
        if (!CanPress)
        {
            if (Refuses) OnRefused!();
            return false;
        }
        OnClick!();
        return true;
    }
}
