using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Game.Scenes;

/// <summary>The table's readouts' objects, for the layout to place.</summary>
public sealed record TableReadouts(SceneObject Prompt, SceneObject Badge, SceneObject Caption, SceneObject Hurry);
