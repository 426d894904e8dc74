using Touchline.Engine.Core;

namespace Touchline.Engine.Rendering;

/// <summary>
/// The render model of the loaded scenes: every awake renderer, camera, light and blob shadow. Components join when
/// they wake and leave when destroyed; visibility (enabled and active) is read each frame, nothing is rebuilt.
/// </summary>
public static class RenderRegistry
{
    private static readonly List<Renderer> s_renderers = [];
    private static readonly List<Camera> s_cameras = [];
    private static readonly List<Light> s_lights = [];
    private static readonly List<BlobShadow> s_shadows = [];

    public static IReadOnlyList<Renderer> renderers => s_renderers;
    public static IReadOnlyList<Camera> cameras => s_cameras;
    public static IReadOnlyList<Light> lights => s_lights;
    public static IReadOnlyList<BlobShadow> shadows => s_shadows;

    internal static void Add(Renderer r)
    {
        if (r.registryIndex >= 0) return;
        r.registryIndex = s_renderers.Count;
        s_renderers.Add(r);
    }

    internal static void Remove(Renderer r)
    {
        int i = r.registryIndex;
        if (i < 0 || i >= s_renderers.Count || !ReferenceEquals(s_renderers[i], r)) return;
        int last = s_renderers.Count - 1;
        if (i != last)
        {
            Renderer moved = s_renderers[last];
            s_renderers[i] = moved;
            moved.registryIndex = i;
        }
        s_renderers.RemoveAt(last);
        r.registryIndex = -1;
    }

    internal static void Add(Camera c)
    {
        if (!s_cameras.Contains(c)) s_cameras.Add(c);
    }

    internal static void Remove(Camera c) => s_cameras.Remove(c);

    internal static void Add(Light l)
    {
        if (!s_lights.Contains(l)) s_lights.Add(l);
    }

    internal static void Remove(Light l) => s_lights.Remove(l);

    internal static void Add(BlobShadow s)
    {
        if (!s_shadows.Contains(s)) s_shadows.Add(s);
    }

    internal static void Remove(BlobShadow s) => s_shadows.Remove(s);

    /// <summary>The light of the scene: the first enabled directional light on an active object, or null (ambient only).</summary>
    public static Light? mainLight
    {
        get
        {
            for (int i = 0; i < s_lights.Count; i++)
            {
                Light l = s_lights[i];
                if (l.isActiveAndEnabled && l.type == LightType.Directional) return l;
            }
            return null;
        }
    }

    /// <summary>The light of a camera's view: the first enabled directional light on an active object of one of its layers, or null.</summary>
    public static Light? LightFor(Camera camera)
    {
        int mask = camera.cullingMask;
        for (int i = 0; i < s_lights.Count; i++)
        {
            Light l = s_lights[i];
            if (l.isActiveAndEnabled && l.type == LightType.Directional && (mask & (1 << (l.gameObject.layer & 31))) != 0) return l;
        }
        return null;
    }

    /// <summary>Fills <paramref name="result"/> with the renderers the camera can see now (enabled, active, in its layers).</summary>
    public static void CollectVisible(Camera camera, List<Renderer> result)
    {
        result.Clear();
        int mask = camera.cullingMask;
        for (int i = 0; i < s_renderers.Count; i++)
        {
            Renderer r = s_renderers[i];
            if (!r.isActiveAndEnabled) continue;
            if ((mask & (1 << (r.gameObject.layer & 31))) == 0) continue;
            result.Add(r);
        }
    }

    public static void Reset()
    {
        foreach (Renderer r in s_renderers) r.registryIndex = -1;
        s_renderers.Clear();
        s_cameras.Clear();
        s_lights.Clear();
        s_shadows.Clear();
        RenderSettings.Reset();
        ScenePictures.ResetCount();
        Material.Reset();
        PrimitiveMeshes.Reset();
        BlobShadow.ResetShared();
    }
}
