using LiveOrBlank.Game;
using LiveOrBlank.Game.Scripts.Ads;
using LiveOrBlank.Game.Scripts.InGame;
using Xunit;

namespace LiveOrBlank.Tests.Game;

public class GameBuilderTests
{
    [Fact]
    public void A_second_game_in_the_same_process_starts_from_none_of_the_values_the_first_keeps_across_scenes()
    {
        using var first = new TestGame();
        first.Script<Mediator>().InGameMoney = 777;
        first.Seconds(1);
        first.Intro._SpectrumRange[1] = 0.5f;
        KeptAcrossScenes.Of(first.Runtime).HurryHintSeen = true;
        var firstAds = first.Script<AdsManager>();
        Assert.Same(firstAds, firstAds.Instance);

        // Built on the same thread, before any frame of its own.
        using var second = new TestGame();
        Assert.Equal(0, second.Script<Mediator>().FinalMoney);
        Assert.All(second.Intro._SpectrumRange, v => Assert.Equal(0f, v));
        Assert.False(KeptAcrossScenes.Of(second.Runtime).HurryHintSeen);
        // Its ad scripts are its own survivors, not a copy that gives way to the first game's.
        var ads = second.Script<AdsManager>();
        Assert.Same(ads, ads.Instance);
        Assert.False(ads.GameObject!.Destroyed);
        second.Seconds(1);
        Assert.Equal(1, second.LogLines.Count(l => l == "Banner Ad Loaded"));

        Assert.Equal(777, first.Script<Mediator>().FinalMoney);
        Assert.Same(firstAds, firstAds.Instance);
    }
}
