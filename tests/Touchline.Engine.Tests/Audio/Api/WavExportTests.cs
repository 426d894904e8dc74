/*
 * Writes a generated clip to a temporary WAV file and reads the bytes back at the standard
 * positions of a 44-byte header, so the export is checked without a sound device.
 */
using System.Buffers.Binary;
using Touchline.Desktop.Audio;
using Touchline.Engine.Audio;

namespace Touchline.Engine.Tests.Audio.Api;

public sealed class WavExportTests : IDisposable
{
    /// <summary>
    /// The process id keeps parallel runs off each other's file.
    /// </summary>
    private readonly string _path = Path.Combine(Path.GetTempPath(), "touchline-wav-" + Environment.ProcessId + ".wav");

    public void Dispose() => File.Delete(_path);

    [Theory]
    [InlineData(1, 8000, 0.5f)]
    [InlineData(2, 22050, 0.25f)]
    public void A_clip_reaches_the_sound_layer_with_its_rate_channels_and_length(int channels, int rate, float seconds)
    {
        // The cast truncates: 22050 * 0.25 is 5512.5 and gives 5512 frames.
        int frames = (int)(rate * seconds);
        AudioClip clip = AudioClip.Create("tone", frames, channels, rate);
        var data = new float[frames * channels];
        for (int i = 0; i < data.Length; i++) data[i] = MathF.Sin(i * 0.05f) * 0.5f;
        clip.SetData(data, 0);
        Assert.True(RaylibAudioOutput.ExportWav(clip, _path));
        byte[] wav = File.ReadAllBytes(_path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(channels, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal(frames * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        // Samples are two bytes each, and in stereo index 7 is the second channel of frame 3.
        Assert.Equal(clip.pcm[7], BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 7 * 2)));
    }
}
