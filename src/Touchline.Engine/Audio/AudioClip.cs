namespace Touchline.Engine.Audio;

/// <summary>A sound held in memory as 16-bit PCM, channels interleaved.</summary>
public sealed class AudioClip
{
    private readonly short[] _data;

    /// <param name="pcm">Interleaved samples: frame 0 of every channel, then frame 1, and so on.</param>
    public AudioClip(string name, short[] pcm, int channels, int frequency)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "a clip has one or two channels");
        if (frequency is < 1000 or > 192000) throw new ArgumentOutOfRangeException(nameof(frequency), "sample rate out of range");
        ArgumentNullException.ThrowIfNull(pcm);
        if (pcm.Length % channels != 0) throw new ArgumentException("sample count is not a whole number of frames", nameof(pcm));
        this.name = name;
        _data = pcm;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>A silent clip of <paramref name="lengthSamples"/> frames, to be filled with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        if (lengthSamples < 0) throw new ArgumentOutOfRangeException(nameof(lengthSamples));
        return new AudioClip(name, new short[lengthSamples * Math.Max(1, channels)], channels, frequency);
    }

    /// <summary>A one-channel clip from samples in [-1, 1] (values outside are clipped).</summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<float> mono, int frequency)
    {
        var pcm = new short[mono.Length];
        for (int i = 0; i < mono.Length; i++) pcm[i] = ToPcm(mono[i]);
        return new AudioClip(name, pcm, 1, frequency);
    }

    public string name { get; set; }
    public int channels { get; }
    /// <summary>Sample rate in frames per second.</summary>
    public int frequency { get; }
    /// <summary>Frames (samples per channel).</summary>
    public int samples => _data.Length / channels;
    /// <summary>Seconds.</summary>
    public float length => samples / (float)frequency;
    /// <summary>The interleaved PCM itself.</summary>
    public short[] pcm => _data;
    /// <summary>Bumped by <see cref="SetData"/>, so the sound device reloads the clip.</summary>
    public int version { get; private set; } = 1;

    /// <summary>Writes interleaved samples in [-1, 1] from frame <paramref name="offsetSamples"/>; false when they do not fit.</summary>
    public bool SetData(ReadOnlySpan<float> data, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (offsetSamples < 0 || start + data.Length > _data.Length) return false;
        for (int i = 0; i < data.Length; i++) _data[start + i] = ToPcm(data[i]);
        version++;
        return true;
    }

    /// <summary>Reads interleaved samples in [-1, 1] from frame <paramref name="offsetSamples"/>; false when out of range.</summary>
    public bool GetData(Span<float> data, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (offsetSamples < 0 || start > _data.Length) return false;
        int n = Math.Min(data.Length, _data.Length - start);
        for (int i = 0; i < n; i++) data[i] = _data[start + i] / 32768f;
        return true;
    }

    internal static short ToPcm(float v)
    {
        if (float.IsNaN(v)) return 0;
        float s = v * 32767f;
        if (s > 32767f) return 32767;
        if (s < -32768f) return -32768;
        return (short)MathF.Round(s);
    }

    public override string ToString() => name;
}
