using Touchline.Engine.Core;
using Touchline.Engine.Input;

namespace Touchline.Engine.Hosting;

/// <summary>
/// Runs the frame loop with no window at a fixed frame time and a scripted input source,
/// so a run is a pure function of the seed and the script.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    private double _clock;

    public HeadlessHost(float frameTime = DefaultFrameTime)
    {
        this.frameTime = frameTime;
        Input.Input.source = input;
        Application.isPlaying = true;
        Application.isHeadless = true;
    }

    public float frameTime { get; set; }
    public ScriptedInput input { get; } = new();
    public long frames { get; private set; }

    /// <summary>Builds the named scene at once, as at start-up.</summary>
    public void LoadScene(string name) => SceneManager.LoadNow(name);

    public void Step() => Step(1);

    public void Step(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _clock += frameTime;
            frames++;
            EngineLoop.RunFrame(frameTime, _clock);
        }
    }

    /// <summary>Advances by at least the given seconds of real (frame) time.</summary>
    public void Advance(float seconds)
    {
        int n = (int)MathF.Ceiling(seconds / frameTime - 1e-4f);
        Step(Math.Max(0, n));
    }

    /// <summary>Steps until the condition holds, at most <paramref name="maxFrames"/> frames; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }
}
