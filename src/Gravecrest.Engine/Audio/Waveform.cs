namespace Gravecrest.Engine.Audio;

public enum Waveform
{
    Square,
    Saw,
    Triangle,
    Sine,
    /// <summary>Sample-and-hold noise: the pitch sets how often a new random value is drawn, so a low pitch rumbles.</summary>
    Noise,
}
