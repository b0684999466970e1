namespace LiveOrBlank.Rendering.Ui;

/// <summary>Measures letters at a drawn size (pixels): the window's font, or a stand-in in tests.</summary>
public interface ILetterMetrics
{
    float Advance(char c, float size);

    /// <summary>The height of a capital letter.</summary>
    float CapHeight(float size) => size * 0.64f;

    /// <summary>How far below the top of its em box a letter's ink starts and ends.</summary>
    (float Top, float Bottom) Ink(char c, float size) => c == ' ' ? (size * 0.5f, size * 0.5f) : (size * 0.13f, size * 0.92f);
}
