namespace LiveOrBlank.Engine.Platform;

/// <summary>What the game asks of the application around it.</summary>
public interface IApplication
{
    /// <summary>Ask the application to end; a failure is one the player must be told about.</summary>
    void Quit(string reason, bool failure = false);
    bool QuitRequested { get; }
    string? QuitReason { get; }
    bool QuitForFailure { get; }
    int TargetFrameRate { get; set; }
    bool KeepAwake { get; set; }
}
