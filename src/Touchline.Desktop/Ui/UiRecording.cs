using System.Runtime.InteropServices;
using Raylib_cs;

namespace Touchline.Desktop.Ui;

/// <summary>
/// The quads one canvas draws in a frame, in window pixels, grouped in runs of one texture and one clip rectangle:
/// what would be sent to the GL, kept so that it can be sent (<see cref="Replay"/>), compared with the last frame's
/// (<see cref="SameAs"/>) and drawn once into a picture of its own. Its arrays grow to the largest canvas seen and
/// are then reused, so recording allocates nothing.
/// </summary>
internal sealed class UiRecording
{
    [StructLayout(LayoutKind.Sequential)]
    public struct Vertex
    {
        public float x, y, u, v;
        public uint rgba;
    }

    /// <summary>A run of quads with one texture (the GL's id and the picture's version) and one clip.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct Run
    {
        public uint texture;
        public int version;
        public int clipX, clipY, clipW, clipH;
        public int clipOn;
        public int start, count;
    }

    /// <summary>Vertices sent between checks of the GL batch's room (a multiple of four).</summary>
    private const int PieceVertices = 4096;

    // room for a busy canvas from the start: records are handed between canvases, so one growing later would make garbage in play
    private Vertex[] _vertices = new Vertex[8192];
    private Run[] _runs = new Run[512];
    private int _vertexCount, _runCount;
    private uint _texture;
    private int _version;
    private bool _clipOn;
    private int _clipX, _clipY, _clipW, _clipH;

    /// <summary>The box around every vertex, in window pixels.</summary>
    public float minX, minY, maxX, maxY;
    /// <summary>Pixels the quads cover, overlaps counted again: what drawing them costs a software renderer.</summary>
    public double coveredArea;

    public int vertexCount => _vertexCount;

    public void Clear()
    {
        _vertexCount = 0;
        _runCount = 0;
        _texture = 0;
        _version = 0;
        _clipOn = false;
        minX = minY = float.MaxValue;
        maxX = maxY = float.MinValue;
        coveredArea = 0;
    }

    public void SetTexture(uint texture, int version)
    {
        _texture = texture;
        _version = version;
    }

    public void SetClip(bool on, int x, int y, int w, int h)
    {
        _clipOn = on;
        _clipX = x;
        _clipY = y;
        _clipW = w;
        _clipH = h;
    }

    /// <summary>Adds one vertex; four make a quad.</summary>
    public void Add(float x, float y, float u, float v, Color c)
    {
        if (_vertexCount % 4 == 0) BeginQuad();
        if (_vertexCount == _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[_vertexCount++] = new Vertex { x = x, y = y, u = u, v = v, rgba = (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24) };
        if (x < minX) minX = x;
        if (x > maxX) maxX = x;
        if (y < minY) minY = y;
        if (y > maxY) maxY = y;
        ref Run run = ref _runs[_runCount - 1];
        run.count++;
        if (_vertexCount % 4 == 0)
        {
            // the quad's area (two triangles), clipped to the clip rectangle's size at most
            ref Vertex a = ref _vertices[_vertexCount - 4], b = ref _vertices[_vertexCount - 3], d = ref _vertices[_vertexCount - 1];
            ref Vertex c3 = ref _vertices[_vertexCount - 2];
            double area = 0.5 * Math.Abs((b.x - a.x) * (c3.y - a.y) - (c3.x - a.x) * (b.y - a.y))
                        + 0.5 * Math.Abs((c3.x - a.x) * (d.y - a.y) - (d.x - a.x) * (c3.y - a.y));
            if (_clipOn) area = Math.Min(area, (double)_clipW * _clipH);
            coveredArea += area;
        }
    }

    private void BeginQuad()
    {
        if (_runCount > 0)
        {
            ref Run last = ref _runs[_runCount - 1];
            if (last.texture == _texture && last.version == _version && last.clipOn == (_clipOn ? 1 : 0)
                && (!_clipOn || (last.clipX == _clipX && last.clipY == _clipY && last.clipW == _clipW && last.clipH == _clipH)))
            {
                return;
            }
        }
        if (_runCount == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
        _runs[_runCount++] = new Run
        {
            texture = _texture,
            version = _version,
            clipOn = _clipOn ? 1 : 0,
            clipX = _clipOn ? _clipX : 0,
            clipY = _clipOn ? _clipY : 0,
            clipW = _clipOn ? _clipW : 0,
            clipH = _clipOn ? _clipH : 0,
            start = _vertexCount,
        };
    }

    /// <summary>Whether both draw exactly the same quads with the same textures and clips.</summary>
    public bool SameAs(UiRecording other)
        => _vertexCount == other._vertexCount && _runCount == other._runCount
           && MemoryMarshal.AsBytes(_vertices.AsSpan(0, _vertexCount)).SequenceEqual(MemoryMarshal.AsBytes(other._vertices.AsSpan(0, _vertexCount)))
           && MemoryMarshal.AsBytes(_runs.AsSpan(0, _runCount)).SequenceEqual(MemoryMarshal.AsBytes(other._runs.AsSpan(0, _runCount)));

    /// <summary>Sends the quads to the GL, moved by (<paramref name="dx"/>, <paramref name="dy"/>) pixels.</summary>
    public void Replay(float dx, float dy)
    {
        bool clipped = false;
        for (int r = 0; r < _runCount; r++)
        {
            ref Run run = ref _runs[r];
            if (run.clipOn != 0)
            {
                if (clipped) Raylib.EndScissorMode();
                Raylib.BeginScissorMode(run.clipX + (int)dx, run.clipY + (int)dy, run.clipW, run.clipH);
                clipped = true;
            }
            else if (clipped)
            {
                Raylib.EndScissorMode();
                clipped = false;
            }
            // in pieces that fit the GL batch whole
            for (int piece = run.start, end = run.start + run.count; piece < end; piece += PieceVertices)
            {
                int pieceEnd = Math.Min(end, piece + PieceVertices);
                Rlgl.CheckRenderBatchLimit(pieceEnd - piece);
                Rlgl.SetTexture(run.texture);
                Rlgl.Begin(DrawMode.Quads);
                uint last = ~_vertices[piece].rgba;
                for (int i = piece; i < pieceEnd; i++)
                {
                    ref Vertex v = ref _vertices[i];
                    if (v.rgba != last)
                    {
                        last = v.rgba;
                        Rlgl.Color4ub((byte)v.rgba, (byte)(v.rgba >> 8), (byte)(v.rgba >> 16), (byte)(v.rgba >> 24));
                    }
                    Rlgl.TexCoord2f(v.u, v.v);
                    Rlgl.Vertex2f(v.x + dx, v.y + dy);
                }
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
        }
        if (clipped) Raylib.EndScissorMode();
    }
}
