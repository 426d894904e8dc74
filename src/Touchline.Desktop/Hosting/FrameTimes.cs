using System.Diagnostics;

namespace Touchline.Desktop.Hosting;

/// <summary>The parts a shown frame is split into, in the order the frame runs them.</summary>
public enum FramePart
{
    /// <summary>The engine's frame: window events, fixed steps, updates, animation, tweens (no drawing).</summary>
    Game,
    /// <summary>The 3D view sent to the GL: culling, sorting, merging, shadows, draw calls (particles apart).</summary>
    View3D,
    /// <summary>Particles and trails: their pieces placed for the eye and drawn.</summary>
    Particles,
    /// <summary>The UI without its texts: layout, images, the focus outline.</summary>
    Ui,
    /// <summary>The UI's texts: lines, glyphs, outlines and shadows.</summary>
    Text,
    /// <summary>The end of the frame: the last draws handed over, the rasteriser finishing, the picture shown.</summary>
    Submit,
}

/// <summary>
/// Where the time of the last shown frame went, part by part (<see cref="FramePart"/>), measured on the main thread.
/// The parts add up to the frame: each moment of it is counted in one part only. Costs a few clock reads per frame
/// and allocates nothing.
/// </summary>
public sealed class FrameTimes
{
    public static readonly int PartCount = Enum.GetValues<FramePart>().Length;

    /// <summary>The names the bench reports the parts by, in <see cref="FramePart"/> order.</summary>
    public static readonly string[] PartNames = ["game", "view3d", "particles", "ui", "text", "submit"];

    private readonly long[] _ticks = new long[PartCount];

    /// <summary>Forgets the last frame's figures (at the start of a frame).</summary>
    public void Clear() => Array.Clear(_ticks);

    /// <summary>Counts the ticks from <paramref name="since"/> to now in <paramref name="part"/>; returns now.</summary>
    public long Add(FramePart part, long since)
    {
        long now = Stopwatch.GetTimestamp();
        _ticks[(int)part] += now - since;
        return now;
    }

    /// <summary>Moves ticks already counted in one part to another (a part measured inside another).</summary>
    public void Move(FramePart from, FramePart to, long ticks)
    {
        _ticks[(int)from] -= ticks;
        _ticks[(int)to] += ticks;
    }

    public long Ticks(FramePart part) => _ticks[(int)part];

    public double Milliseconds(FramePart part) => _ticks[(int)part] * 1000.0 / Stopwatch.Frequency;

    public double TotalMilliseconds
    {
        get
        {
            long sum = 0;
            foreach (long t in _ticks) sum += t;
            return sum * 1000.0 / Stopwatch.Frequency;
        }
    }
}
