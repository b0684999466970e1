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
    private static MusicPiece Piece(Action composed) => new("held", new LoopTrack(240, 1), loop =>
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
}
