using System.Text.Json;
using LiveOrBlank.Game.Scripts.InGame;
using Xunit;

namespace LiveOrBlank.Tests.Game.Scripts.InGame;

/// <summary>Each round, played from its start to the player's first turn, shows the rules the game is played by.</summary>
public class RoundRulesTests
{
    [Theory]
    // round, title, start health, filled only at the title, power-ups drawn a set, the dealer's talk,
    // the first set's caption, and the size a set of seven is loaded at
    [InlineData(1, "<fade>ROUND 1<fade>", 3, false, 0, "CoolSkullTalk", "SHELLS ARE LOADED <shake><redgrad>RANDOMLY<redgrad><shake></>", 7)]
    [InlineData(2, "<fade>ROUND 2<fade>", 4, true, 1, "SkullTalk", "<shake><redgrad>YOU KNOW THE DEAL<redgrad><shake></>", 7)]
    [InlineData(3, "<fade>ROUND 3<fade>", 3, true, 2, "AngrySkullTalk", "<shake><redgrad>YOU KNOW THE DEAL<redgrad><shake></>", 8)]
    public void A_round_opens_and_loads_by_its_own_rules(int round, string title, int health, bool filledAtTitle, int draws,
        string talk, string caption, int sevenLoadsAs)
    {
        using var g = new TestGame();
        g.Quiet();
        var r = g.Round(round);
        r.ShellLimit = 7;
        int mark = g.TraceMark;
        r.StartRound1();
        Assert.Equal(filledAtTitle ? (0, 0) : (health, health), (r._YourHealth, r._SkullHealth));
        g.Until(() => r.CanSelect, 90);

        var lines = g.Runtime.Trace.Memory!.Skip(mark).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.TryGetProperty("owner", out var o) && o.GetString() == r.GetType().Name).ToList();
        List<string> Said(string box) => lines.Where(e => e.GetProperty("ev").GetString() == "say" && e.GetProperty("box").GetString() == box)
            .Select(e => e.GetProperty("text").GetString()!).Where(t => t != "").ToList();
        List<string> Played(string animator) => lines.Where(e => e.GetProperty("ev").GetString() == "play" && e.GetProperty("animator").GetString() == animator)
            .Select(e => e.GetProperty("state").GetString()!).ToList();

        Assert.Equal(new[] { title }, Said("_SpeechBox"));
        Assert.Equal((health, health, health), (r.Round1Health, r._YourHealth, r._SkullHealth));
        Assert.Equal(health, r._YourHealthValue.Count(b => b.Shown));
        Assert.Equal(draws, Said("_PowerupText").Count);
        Assert.Equal(draws > 0, r is PowerUpRound);
        Assert.Contains(talk, Played("_SkullAnimator"));
        Assert.Equal(caption, Said("_DialogueText").Last());
        Assert.Equal(sevenLoadsAs, Played("_ShotgunAnimator").Count(s => s == "SkullLoadsIdle"));
    }
}
