using System.Diagnostics;
using Raylib_cs;
using Touchline.Engine.Rendering;
using EngineCamera = Touchline.Engine.Rendering.Camera;
using EngineColor = Touchline.Engine.Rendering.Color;
using EngineMaterial = Touchline.Engine.Rendering.Material;
using EngineMesh = Touchline.Engine.Rendering.Mesh;
using EngineTexture = Touchline.Engine.Rendering.Texture2D;

namespace Touchline.Desktop.Rendering;

/// <summary>
/// Draws the render model of the loaded scenes: each camera of the frame's camera stack, its visible renderers
/// opaque first (nearest first), then the blob shadows and transparent ones (farthest first).
/// The engine's world is left-handed (a camera looks along +z with +x to its right); the GL is right-handed, so the
/// projection mirrors the view and front faces are culled instead of back faces.
/// </summary>
public sealed unsafe partial class SceneRenderer : IDisposable
{
    private struct DrawItem
    {
        public EngineMesh mesh;
        public Matrix4x4 model;
        public EngineMaterial material;
        public uint texture;
        /// <summary>Small enough to be merged with its neighbours of the same material.</summary>
        public bool mergeable;
        /// <summary>Pieces placed in the world each frame (particles, trails): timed apart.</summary>
        public bool particles;
    }

    private sealed class Program
    {
        public Shader shader;
        public int mvp, matNormal, colDiffuse, texture0, lightDir, lightColor, ambient, uvTransform, unlit, alphaCutoff;
        // last values set, to skip repeated uniform uploads (a program keeps its uniforms between frames)
        public Vector4 lastUv = new(float.NaN), lastColor = new(float.NaN);
        public float lastUnlit = float.NaN, lastCutoff = float.NaN;
    }

    // by untextured (bit 2), cutout (bit 1) and double-sided (bit 0)
    private readonly Program[] _programs = new Program[8];
    private Program? _current;
    private uint _boundTexture;
    private bool _cullingOn;
    private Matrix4x4 _viewProj;
    private readonly EngineTexture _white;
    private readonly List<EngineCamera> _cameras = [];
    private readonly List<Renderer> _visible = [];
    private readonly QuadBatch _shadowBatch = new("BlobShadows", 32);
    /// <summary>A number per material of the view, so draws of one material sort next to each other.</summary>
    private readonly Dictionary<EngineMaterial, int> _materialSlots = new(ReferenceEqualityComparer.Instance);
    private DrawItem[] _items = new DrawItem[256];
    private ulong[] _keys = new ulong[256];
    private int[] _order = new int[256];
    private int _itemCount;
    private int _opaqueCount;
    private bool _disposed;
    private long _frames;

    /// <summary>Every so many frames, GPU copies unused for <see cref="EvictAfter"/> frames are freed.</summary>
    private const int EvictEvery = 300;
    private const int EvictAfter = 600;

    /// <summary>Draw calls of the last frame.</summary>
    public int drawCalls { get; private set; }
    /// <summary>Triangles sent in the last frame.</summary>
    public int triangles { get; private set; }
    /// <summary>Stopwatch ticks the last frame spent on particles and trails (placing their pieces and drawing them).</summary>
    public long particleTicks { get; private set; }

    public SceneRenderer()
    {
        for (int i = 0; i < _programs.Length; i++)
        {
            bool doubleSided = (i & 1) != 0, cutout = (i & 2) != 0, textured = (i & 4) == 0;
            _programs[i] = Load(Shaders.Vertex(doubleSided), Shaders.Fragment(cutout, doubleSided, textured));
        }
        GpuMeshes.Prepare();
        GpuTextures.Prepare();
        _white = new EngineTexture(1, 1, "white");
        _white.Fill(new Color32(255, 255, 255, 255));
    }

    private static Program Load(string vertex, string fragment)
    {
        Shader s = Raylib.LoadShaderFromMemory(vertex, fragment);
        return new Program
        {
            shader = s,
            mvp = Raylib.GetShaderLocation(s, "mvp"),
            matNormal = Raylib.GetShaderLocation(s, "matNormal"),
            colDiffuse = Raylib.GetShaderLocation(s, "colDiffuse"),
            texture0 = Raylib.GetShaderLocation(s, "texture0"),
            lightDir = Raylib.GetShaderLocation(s, "lightDir"),
            lightColor = Raylib.GetShaderLocation(s, "lightColor"),
            ambient = Raylib.GetShaderLocation(s, "ambient"),
            uvTransform = Raylib.GetShaderLocation(s, "uvTransform"),
            unlit = Raylib.GetShaderLocation(s, "unlit"),
            alphaCutoff = Raylib.GetShaderLocation(s, "alphaCutoff"),
        };
    }

    /// <summary>Whether both shaders compiled (false means the 3D view would show nothing).</summary>
    public bool ready
    {
        get
        {
            foreach (Program p in _programs) if (!Raylib.IsShaderValid(p.shader) || p.mvp < 0) return false;
            return true;
        }
    }

    /// <summary>Draws the 3D view into the current frame (between BeginDrawing and EndDrawing).</summary>
    public void Render(int width, int height)
    {
        drawCalls = 0;
        triangles = 0;
        particleTicks = 0;
        GpuMeshes.BeginFrame();
        GpuTextures.BeginFrame();
        BeginMergeFrame();
        EngineCamera.GetRenderOrder(_cameras);
        if (_cameras.Count == 0 || _cameras[0].clearFlags is CameraClearFlags.Depth or CameraClearFlags.Nothing)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        }
        bool shadowsFilled = false;
        for (int c = 0; c < _cameras.Count; c++)
        {
            EngineCamera cam = _cameras[c];
            Clear(cam);
            if (!shadowsFilled)
            {
                BlobShadow.FillBatch(RenderRegistry.shadows, _shadowBatch);
                shadowsFilled = true;
            }
            DrawCamera(cam, width, height);
        }
        // the 3D view to the rasteriser now, while the UI is being sent
        Rlgl.DrawRenderBatchActive();
        GlFlush.Flush();
        if (++_frames % EvictEvery == 0)
        {
            GpuMeshes.Evict(EvictAfter);
            GpuTextures.Evict(EvictAfter);
        }
    }

    /// <summary>The light and ambient of the camera being drawn.</summary>
    private Light? _light;
    private EngineColor _ambient;
    /// <summary>Drawing a picture off screen: the window's blob shadows stay out of it.</summary>
    private bool _picture;

    /// <summary>Each side of a picture is drawn this many times larger, then averaged down (smooth edges).</summary>
    public const int PictureSupersample = 2;

    /// <summary>
    /// Draws one camera's view into a texture's pixels (outside the window's frame): into a render target
    /// <see cref="PictureSupersample"/> times the texture's size, read back, averaged down, opaque, row 0 at the top.
    /// </summary>
    public bool RenderPicture(EngineCamera cam, EngineTexture target)
    {
        if (_disposed || !ready) return false;
        int ss = PictureSupersample, w = target.width * ss, h = target.height * ss;
        RenderTexture2D rt = Raylib.LoadRenderTexture(w, h);
        if (rt.Id == 0) return false;
        try
        {
            GpuMeshes.BeginFrame();
            GpuTextures.BeginFrame();
            BeginMergeFrame();
            Raylib.BeginTextureMode(rt);
            EngineColor bg = cam.backgroundColor;
            Raylib.ClearBackground(ToRl(bg with { a = 1f }));
            _picture = true;
            try
            {
                DrawCamera(cam, w, h);
            }
            finally
            {
                _picture = false;
            }
            Rlgl.DrawRenderBatchActive();
            Raylib.EndTextureMode();
            Image img = Raylib.LoadImageFromTexture(rt.Texture);
            try
            {
                if (img.Data is null || img.Format != PixelFormat.UncompressedR8G8B8A8) return false;
                CopyDown((byte*)img.Data, w, h, ss, target);
            }
            finally
            {
                Raylib.UnloadImage(img);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(rt);
        }
        target.Apply();
        return true;
    }

    /// <summary>The render target's rows (bottom first) averaged over ss x ss blocks into the texture (top first), opaque.</summary>
    private static void CopyDown(byte* src, int w, int h, int ss, EngineTexture target)
    {
        int tw = target.width, th = target.height, n = ss * ss;
        Color32[] dst = target.pixels;
        for (int ty = 0; ty < th; ty++)
        {
            for (int tx = 0; tx < tw; tx++)
            {
                int r = 0, g = 0, b = 0;
                for (int dy = 0; dy < ss; dy++)
                {
                    // the GL's rows run up: the texture's top row is the target's last
                    int sy = h - 1 - (ty * ss + dy);
                    byte* row = src + (long)sy * w * 4;
                    for (int dx = 0; dx < ss; dx++)
                    {
                        byte* px = row + (tx * ss + dx) * 4;
                        r += px[0];
                        g += px[1];
                        b += px[2];
                    }
                }
                dst[ty * tw + tx] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), 255);
            }
        }
    }

    private static void Clear(EngineCamera cam)
    {
        switch (cam.clearFlags)
        {
            case CameraClearFlags.Skybox:
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(ToRl(cam.backgroundColor));
                break;
            case CameraClearFlags.Depth:
                // clear depth only: the colour mask holds the picture
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private void DrawCamera(EngineCamera cam, int width, int height)
    {
        float aspect = height > 0 ? width / (float)height : 1f;
        Matrix4x4 view = cam.worldToCameraMatrix;
        Matrix4x4 proj = cam.Projection(aspect);
        var frustum = Frustum.FromMatrix(view * proj);
        Vector3 eye = cam.transform.position;

        // screen pixels per world unit at a distance of one, for choosing a mesh's detail
        _eye = eye;
        _perspective = !cam.orthographic;
        _pixelsPerUnit = cam.orthographic ? 0f : height * 0.5f / MathF.Tan(Math.Clamp(cam.fieldOfView, 1e-2f, 179f) * (MathF.PI / 360f));
        _light = RenderRegistry.LightFor(cam);
        _ambient = cam.ambientLight ?? RenderSettings.ambientLight;
        Collect(cam, frustum, eye);
        Sort();

        var dummy = new Camera3D(new Vector3(0f, 0f, -1f), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
        Raylib.BeginMode3D(dummy);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        _viewProj = view * proj;
        BeginPass();

        Rlgl.DisableColorBlend();
        DrawSolid();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        for (int i = _opaqueCount; i < _itemCount; i++) Draw(ref _items[_order[i]]);
        Rlgl.EnableDepthMask();

        EndPass();
        Raylib.EndMode3D();
        for (int i = 0; i < _itemCount; i++) _items[i] = default;
    }

    /// <summary>
    /// Our own draw path: the program, texture and culling stay bound between draws and only what changes is
    /// sent, which a software renderer pays for per draw call. Meshes without colours take white from the
    /// attribute's default value.
    /// </summary>
    private void BeginPass()
    {
        Rlgl.DrawRenderBatchActive();
        var white = new Vector4(1f, 1f, 1f, 1f);
        Rlgl.SetVertexAttributeDefault(3, &white, 3, 4);
        for (int i = _programs.Length - 1; i >= 0; i--) SetLight(_programs[i]);
        _boundTexture = uint.MaxValue;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        _cullingOn = true;
    }

    private void EndPass()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _current = null;
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
    }

    private void Use(Program p)
    {
        if (_current == p) return;
        Rlgl.EnableShader(p.shader.Id);
        _current = p;
    }

    private void SetLight(Program p)
    {
        Use(p);
        int sampler = 0;
        Rlgl.SetUniform(p.texture0, &sampler, (int)ShaderUniformDataType.Int, 1);
        Light? light = _light;
        Vector3 dir = light is null ? new Vector3(0f, -1f, 0f) : light.direction;
        Vector3 col = light is null ? Vector3.Zero : ToVec3(light.color) * light.intensity;
        Vector3 amb = ToVec3(_ambient);
        Rlgl.SetUniform(p.lightDir, &dir, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(p.lightColor, &col, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(p.ambient, &amb, (int)ShaderUniformDataType.Vec3, 1);
    }

    private static Vector3 ToVec3(EngineColor c) => new(c.r, c.g, c.b);

    private void Collect(EngineCamera cam, Frustum frustum, Vector3 eye)
    {
        _itemCount = 0;
        _materialSlots.Clear();
        RenderRegistry.CollectVisible(cam, _visible);
        for (int i = 0; i < _visible.Count; i++)
        {
            Renderer r = _visible[i];
            EngineMesh? mesh = r.drawMesh;
            if (mesh is null) continue;
            Matrix4x4 model;
            Bounds b;
            bool particles = r.worldSpace;
            if (particles)
            {
                long t0 = Stopwatch.GetTimestamp();
                r.PrepareForView(eye);
                particleTicks += Stopwatch.GetTimestamp() - t0;
                mesh = r.drawMesh;
                if (mesh is null) continue;
                model = Matrix4x4.Identity;
                b = mesh.bounds;
            }
            else
            {
                model = r.transform.localToWorldMatrix;
                b = mesh.bounds.Transformed(model);
                if (mesh.lowDetail is { } low && ShowsSmall(b, eye, mesh.lowDetailPixels > 0f ? mesh.lowDetailPixels : LowDetailPixels))
                {
                    // the full one stays uploaded while it is not drawn
                    GpuMeshes.TryGet(mesh, out _);
                    mesh = low;
                }
            }
            if (mesh.activeIndexCount < 3 || !frustum.Intersects(b)) continue;
            Add(mesh, model, r.drawMaterial, Vector3.DistanceSquared(b.center, eye), r.sortingOrder, !particles && MeshMerger.Mergeable(mesh), particles);
        }
        _visible.Clear();
        if (!_picture && _shadowBatch.count > 0 && frustum.Intersects(_shadowBatch.mesh.bounds))
        {
            Add(_shadowBatch.mesh, Matrix4x4.Identity, BlobShadow.sharedMaterial, 0f, 0, false, false);
        }
    }

    /// <summary>Meshes that would show less than this many pixels across are drawn in their low detail (unless the mesh names its own size).</summary>
    public const float LowDetailPixels = 14f;
    private float _pixelsPerUnit;
    private Vector3 _eye;
    private bool _perspective;

    private bool ShowsSmall(in Bounds b, Vector3 eye, float pixels)
    {
        if (_pixelsPerUnit <= 0f) return false;
        float across = b.size.Length(), dist = Vector3.Distance(b.center, eye);
        return across * _pixelsPerUnit < pixels * dist;
    }

    private void Add(EngineMesh mesh, Matrix4x4 model, EngineMaterial mat, float distSq, int sortingOrder, bool mergeable, bool particles)
    {
        if (_itemCount == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _keys, _keys.Length * 2);
            Array.Resize(ref _order, _order.Length * 2);
        }
        int i = _itemCount++;
        uint tex = GpuTextures.Get(mat.mainTexture ?? _white).Id;
        _items[i] = new DrawItem { mesh = mesh, model = model, material = mat, texture = tex, mergeable = mergeable && !mat.isTransparent, particles = particles };
        uint dist = BitConverter.SingleToUInt32Bits(MathF.Max(0f, distSq));
        ulong queue = (ulong)(uint)(Math.Clamp(mat.renderQueue, -30000, 30000) + 32768) & 0xFFFF;
        ulong key;
        if (mat.isTransparent)
        {
            ulong order = (ulong)(uint)(Math.Clamp(sortingOrder, -30000, 30000) + 32768) & 0xFFFF;
            // transparent after every solid one, by queue, then order, then farthest first
            key = (1UL << 63) | (queue << 47) | (order << 31) | ((uint.MaxValue - dist) >> 1);
        }
        else
        {
            // solid ones by queue, then program, texture and material (fewer changes between draws, and runs of one
            // material to merge), then nearest first
            ulong program = (ulong)ProgramIndex(mat);
            if (!_materialSlots.TryGetValue(mat, out int slot)) _materialSlots[mat] = slot = _materialSlots.Count;
            key = (queue << 47) | (program << 44) | ((ulong)(tex & 0x7FF) << 33) | ((ulong)(slot & 0x3FF) << 23) | (dist >> 8);
        }
        _keys[i] = key;
        _order[i] = i;
    }

    private void Sort()
    {
        Array.Sort(_keys, _order, 0, _itemCount);
        _opaqueCount = 0;
        while (_opaqueCount < _itemCount && (_keys[_opaqueCount] >> 63) == 0) _opaqueCount++;
    }

    private static int ProgramIndex(EngineMaterial m)
        => (m.mainTexture is null ? 4 : 0) | (m.renderMode == RenderMode.Cutout ? 2 : 0) | (m.doubleSided ? 1 : 0);

    private void Draw(ref DrawItem item)
    {
        if (!item.particles)
        {
            Send(ref item);
            return;
        }
        long t0 = Stopwatch.GetTimestamp();
        Send(ref item);
        particleTicks += Stopwatch.GetTimestamp() - t0;
    }

    private void Send(ref DrawItem item)
    {
        if (!GpuMeshes.TryGet(item.mesh, out GpuMeshes.Entry entry)) return;
        int count = item.mesh.activeIndexCount;
        if (count < 3) return;
        SetState(item.material, item.texture, item.model);
        Rlgl.EnableVertexArray(entry.gpu.VaoId);
        Rlgl.DrawVertexArrayElements(0, count, null);
        drawCalls++;
        triangles += count / 3;
    }

    /// <summary>Binds the material's program and texture and sends the uniforms that changed.</summary>
    private void SetState(EngineMaterial m, uint texture, in Matrix4x4 model)
    {
        Program p = _programs[ProgramIndex(m)];
        Use(p);
        if (texture != _boundTexture)
        {
            Rlgl.EnableTexture(texture);
            _boundTexture = texture;
        }
        Matrix4x4 mvp = Matrix4x4.Transpose(model * _viewProj);
        Rlgl.SetUniformMatrix(p.mvp, mvp);
        // normals go by the inverse transpose of the model matrix; in the GL's column layout that is the inverse itself
        Matrix4x4.Invert(model, out Matrix4x4 inverse);
        Rlgl.SetUniformMatrix(p.matNormal, inverse);
        var color = new Vector4(m.color.r, m.color.g, m.color.b, m.color.a);
        if (color != p.lastColor)
        {
            Rlgl.SetUniform(p.colDiffuse, &color, (int)ShaderUniformDataType.Vec4, 1);
            p.lastColor = color;
        }
        var uv = new Vector4(m.mainTextureScale, m.mainTextureOffset.X, m.mainTextureOffset.Y);
        if (uv != p.lastUv)
        {
            Rlgl.SetUniform(p.uvTransform, &uv, (int)ShaderUniformDataType.Vec4, 1);
            p.lastUv = uv;
        }
        float unlit = m.unlit ? 1f : 0f;
        if (unlit != p.lastUnlit)
        {
            Rlgl.SetUniform(p.unlit, &unlit, (int)ShaderUniformDataType.Float, 1);
            p.lastUnlit = unlit;
        }
        if (m.renderMode == RenderMode.Cutout && m.alphaCutoff != p.lastCutoff)
        {
            float cutoff = m.alphaCutoff;
            Rlgl.SetUniform(p.alphaCutoff, &cutoff, (int)ShaderUniformDataType.Float, 1);
            p.lastCutoff = cutoff;
        }
        bool cull = !m.doubleSided;
        if (cull != _cullingOn)
        {
            if (cull) Rlgl.EnableBackfaceCulling();
            else Rlgl.DisableBackfaceCulling();
            _cullingOn = cull;
        }
    }

    internal static Raylib_cs.Color ToRl(EngineColor c) => new(B(c.r), B(c.g), B(c.b), B(c.a));

    private static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        DisposeMerging();
        GpuMeshes.Clear();
        GpuTextures.Clear();
        foreach (Program p in _programs) Raylib.UnloadShader(p.shader);
    }
}
