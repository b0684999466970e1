using LiveOrBlank.Engine.Scenes;
using LiveOrBlank.Engine.UI;

namespace LiveOrBlank.Rendering.Ui;

/// <summary>A shown 2D element in draw order, with the opacity its faded ancestors leave it.</summary>
public readonly record struct UiNode(SceneObject Object, UiLayout Layout, float Alpha);
