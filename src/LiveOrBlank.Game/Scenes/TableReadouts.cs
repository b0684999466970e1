using LiveOrBlank.Engine.Scenes;

namespace LiveOrBlank.Game.Scenes;

/// <summary>The table's readouts' objects, for the layout to place, and the pause screen's line that names the key that resumes.</summary>
public sealed record TableReadouts(SceneObject Prompt, SceneObject Badge, SceneObject Caption, SceneObject Hurry, SceneObject ResumeHint);
