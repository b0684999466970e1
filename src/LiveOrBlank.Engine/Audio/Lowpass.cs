namespace LiveOrBlank.Engine.Audio;

/// <summary>
/// The 2-pole low-pass of a mixer group (RBJ biquad, Butterworth Q). Its state lives across
/// render calls so a block boundary is inaudible; at 22000 Hz and above it passes the signal
/// through but keeps its history in step, so closing it again does not click.
/// </summary>
internal struct Lowpass
{
    public const float OpenHz = 22000f;

    private const double Q = 0.70710678118654752;
    // A DC offset far below hearing keeps the recursion out of denormal numbers, which are
    // many times slower on x86 when a filter rings down on silence.
    private const double AntiDenormal = 1e-18;

    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;
    private float _coefHz;

    public void Reset()
    {
        _x1 = _x2 = _y1 = _y2 = 0;
    }

    public void Process(Span<float> buffer, float cutoffHz, int sampleRate)
    {
        if (!(cutoffHz < OpenHz))
        {
            // Open: keep the history equal to the signal so a later cut-off starts from it.
            int n = buffer.Length;
            if (n >= 2) { _x2 = _y2 = buffer[n - 2]; _x1 = _y1 = buffer[n - 1]; }
            else if (n == 1) { _x2 = _y2 = _x1; _x1 = _y1 = buffer[0]; }
            return;
        }
        if (cutoffHz != _coefHz) SetCutoff(cutoffHz, sampleRate);

        double b0 = _b0, b1 = _b1, b2 = _b2, a1 = _a1, a2 = _a2;
        double x1 = _x1, x2 = _x2, y1 = _y1, y2 = _y2;
        for (int i = 0; i < buffer.Length; i++)
        {
            double x = buffer[i] + AntiDenormal;
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x;
            y2 = y1; y1 = y;
            buffer[i] = (float)y;
        }
        _x1 = x1; _x2 = x2; _y1 = y1; _y2 = y2;
    }

    private void SetCutoff(float hz, int sampleRate)
    {
        _coefHz = hz;
        double f = Math.Clamp(hz, 10.0, sampleRate * 0.49);
        double w0 = 2 * Math.PI * f / sampleRate;
        double cos = Math.Cos(w0);
        double alpha = Math.Sin(w0) / (2 * Q);
        double a0 = 1 + alpha;
        _b0 = (1 - cos) / 2 / a0;
        _b1 = (1 - cos) / a0;
        _b2 = _b0;
        _a1 = -2 * cos / a0;
        _a2 = (1 - alpha) / a0;
    }
}
