namespace LiveOrBlank.Game.Scenes;

/// <summary>Where the camera looks from, for each of its moves.</summary>
public static class CameraPoses
{
    public static readonly Pose Base = Pose.Looking(new(20f, 5.05f, 7.1f), new(20f, 3.55f, 0.6f));
    public static readonly Pose Turn = Pose.Looking(new(20f, 4.8f, 6.2f), new(20f, 3.25f, 1.6f));
    /// <summary>Square on to the two health panels, both in the frame.</summary>
    public static readonly Pose Health = Pose.Looking(new(19.5f, 4.4f, 4.6f), new(17.9f, 3.62f, 1.0f));
    public static readonly Pose Shells = Pose.Looking(new(21.3f, 4.55f, 4.7f), new(22.25f, 3.0f, 2.65f));
    public static readonly Pose IntroStart = Pose.Looking(new(20f, 6.6f, 10.5f), new(20f, 3.8f, 0f));
}
