using LiveOrBlank.Game.Content;
using Xunit;

namespace LiveOrBlank.Tests.Game.Content;

/// <summary>
/// A window holds the themes while it opens: one asked for meanwhile is handed out at once,
/// silent, and composed only once they are let go. The hold is the process's (there is one
/// queue of themes), so these run alone: another test waiting for a theme lets them go.
/// </summary>
[Collection(AloneInProcess.Name)]
public class ThemeHoldTests
{
    private static MusicPiece Piece(Action composed, string name = "held") => new(name, new LoopTrack(240, 1), loop =>
    {
        composed();
        var bus = loop.NewBus();
        for (int i = 0; i < bus.Length; i++) bus[i] = 0.1f * MathF.Sin(i * 0.05f);
        return bus;
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_theme_asked_for_while_themes_are_held_is_composed_only_once_they_are_let_go(bool letGoByWaiting)
    {
        int composed = 0;
        var piece = Piece(() => Interlocked.Increment(ref composed));
        SoundBank.HoldThemes();
        Task made;
        try
        {
            (var clip, made) = piece.Start();
            Assert.NotSame(made, await Task.WhenAny(made, Task.Delay(300)));
            Assert.False(clip.IsReady);
            Assert.Equal(0, Volatile.Read(ref composed));
            // Letting go, as the window does after its first picture, or by waiting for a theme.
            if (letGoByWaiting) SoundBank.GetFinished("BackSound");
            else SoundBank.WarmUp();
            await made.WaitAsync(TimeSpan.FromSeconds(30));
            Assert.True(clip.IsReady);
            Assert.Equal(1, Volatile.Read(ref composed));
        }
        finally
        {
            MusicPiece.Go();
        }
    }

    /// <summary>
    /// Each theme is made while those before it are kept, so the order decides the peak memory:
    /// held themes are made in the order given, not in the order a scene asked for them.
    /// </summary>
    [Fact]
    public async Task Held_themes_are_made_in_the_order_given_whatever_order_they_were_asked_for_in()
    {
        var composed = new List<string>();
        MusicPiece Named(string name) => Piece(() => { lock (composed) composed.Add(name); }, name);
        MusicPiece a = Named("a"), b = Named("b"), c = Named("c"), other = Named("other");
        MusicPiece.Hold(new[] { a, b, c });
        var made = new List<Task>();
        try
        {
            foreach (var piece in new[] { c, other, a, b }) made.Add(piece.Start().Made);
        }
        finally
        {
            MusicPiece.Go();
        }
        await Task.WhenAll(made).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(new[] { "a", "b", "c", "other" }, composed);
    }
}
