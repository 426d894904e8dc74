using Touchline.Engine.Core;

namespace Touchline.Engine.Animation;

/// <summary>
/// Weighted local rotations and positions of a bone table, summed over the motions that play this frame, then
/// written to the bones. A bone that is posed with a total weight below 1 keeps the rest of its current pose; a bone
/// no playing clip has a curve for is left alone.
/// </summary>
internal sealed class PoseBuffer
{
    private Quaternion[] _rotations;
    private float[] _rotationWeights;
    private Vector3[] _positions;
    private float[] _positionWeights;

    internal PoseBuffer(int bones)
    {
        _rotations = new Quaternion[bones];
        _rotationWeights = new float[bones];
        _positions = new Vector3[bones];
        _positionWeights = new float[bones];
    }

    internal int count => _rotations.Length;

    internal void Resize(int bones)
    {
        if (bones == _rotations.Length) return;
        _rotations = new Quaternion[bones];
        _rotationWeights = new float[bones];
        _positions = new Vector3[bones];
        _positionWeights = new float[bones];
    }

    internal void Clear()
    {
        Array.Clear(_rotationWeights);
        Array.Clear(_positionWeights);
    }

    internal void AddRotation(int bone, Quaternion q, float weight)
    {
        if (!(weight > 0f)) return;
        float w = _rotationWeights[bone];
        if (w <= 0f) _rotations[bone] = q;
        else
        {
            // running blend: exact for two sources, order-independent enough for more
            float total = w + weight;
            _rotations[bone] = Quaternion.Slerp(_rotations[bone], q, weight / total);
        }
        _rotationWeights[bone] = w + weight;
    }

    internal void AddPosition(int bone, Vector3 p, float weight)
    {
        if (!(weight > 0f)) return;
        float w = _positionWeights[bone];
        _positions[bone] = (w <= 0f ? Vector3.Zero : _positions[bone]) + p * weight;
        _positionWeights[bone] = w + weight;
    }

    /// <summary>Writes the summed pose to <paramref name="bones"/> (entries may be null: bones not found).</summary>
    internal void Apply(Transform?[] bones)
    {
        int n = Math.Min(bones.Length, _rotations.Length);
        for (int i = 0; i < n; i++)
        {
            Transform? t = bones[i];
            if (t is null || t.destroyed) continue;
            float rw = _rotationWeights[i];
            if (rw > 0f)
            {
                Quaternion q = _rotations[i];
                t.localRotation = rw >= 0.9999f ? q : Quaternion.Slerp(t.localRotation, q, rw);
            }
            float pw = _positionWeights[i];
            if (pw > 0f)
            {
                Vector3 p = _positions[i] / pw;
                t.localPosition = pw >= 0.9999f ? p : Vector3.Lerp(t.localPosition, p, pw);
            }
        }
    }
}
