namespace LiveOrBlank.Engine.Scenes;

/// <summary>
/// How fast a scene lets its host run the game's clock now, in game frames per real frame (1 is
/// real time). A scene without one always runs at 1. Asked before every game frame a host steps.
/// </summary>
public interface IScenePace
{
    /// <param name="hurry">The player holds the hurry input (and nothing outside the scene, an ad say, has the screen).</param>
    double Rate(bool hurry);
}
