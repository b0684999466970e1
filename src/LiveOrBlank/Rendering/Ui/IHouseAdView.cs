namespace LiveOrBlank.Rendering.Ui;

/// <summary>What the card needs to know about the house ad being shown, and how to skip it.</summary>
public interface IHouseAdView
{
    /// <summary>An ad is on screen now.</summary>
    bool IsShowing { get; }

    /// <summary>The placement's name (e.g. "Interstitial", "Rewarded").</summary>
    string Placement { get; }

    double SecondsLeft { get; }

    bool Skippable { get; }

    void Skip();
}
