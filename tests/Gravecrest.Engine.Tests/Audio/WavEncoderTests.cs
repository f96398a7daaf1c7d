/*
 * Pins the bytes WavEncoder writes: a 44-byte header followed by 16-bit little-endian mono
 * samples. The header fields are read back at their fixed offsets, sample values are checked
 * through a two-sample file, and a clip from the shared library shows that ToWav gives the same
 * layout.
 */
using System.Buffers.Binary;
using System.Text;
using Gravecrest.Engine.Audio;

namespace Gravecrest.Engine.Tests.Audio;

public sealed class WavEncoderTests
{
    [Fact]
    public void Header_describes_mono_16_bit_pcm_at_44100_hz()
    {
        var wav = WavEncoder.Encode(new float[1000]);
        var s = wav.AsSpan();

        Assert.Equal(44 + 2000, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first 8 bytes, the tag and the size itself: 2044 - 8 =
        // 2036.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(s[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(s[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[20..]));       // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[22..]));       // channels
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(s[24..]));   // sample rate
        Assert.Equal(88200, BinaryPrimitives.ReadInt32LittleEndian(s[28..]));   // byte rate
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(s[32..]));       // block align
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(s[34..]));      // bits
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(2000, BinaryPrimitives.ReadInt32LittleEndian(s[40..]));
    }

    /// <summary>
    /// The scale is 32767 with rounding: 0.5 gives 16383.5 and is stored as 16384. Clamping is
    /// symmetric, so -3 ends at -32767 and not at -32768.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.25f, -8192)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(3f, 32767)]
    [InlineData(-3f, -32767)]
    public void Samples_are_scaled_little_endian_and_clamped(float sample, short expected)
    {
        var wav = WavEncoder.Encode([0f, sample]);

        // Byte 46 is the second sample: 44 bytes of header plus 2 for the leading zero.
        Assert.Equal(expected, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(46)));
    }

    [Fact]
    public void A_clip_encodes_its_own_samples()
    {
        var clip = GameAudio.Library.Get(ClipNames.SoundPath("snd_click"))!;
        var wav = clip.ToWav();

        Assert.Equal(clip.Length * 2 + 44, wav.Length);
        var peak = 0;
        // Widening to int comes before Math.Abs, which throws on a short of -32768. For scale, -6
        // dB of 32767 is about 16422.
        for (var i = 44; i < wav.Length; i += 2)
            peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(i))));
        Assert.InRange(peak, 16300, 16450); // -6 dBFS
    }
}
