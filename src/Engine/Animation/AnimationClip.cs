using System.Numerics;

namespace Holdout.Engine;

/// <summary>How a clip player treats the end of a clip.</summary>
public enum WrapMode
{
    /// <summary>Use the clip's own loop flag (Loop or Once).</summary>
    Default,
    /// <summary>Stop at the end, holding the last pose.</summary>
    Once,
    Loop,
    PingPong,
    /// <summary>Hold the last pose and keep counting as playing.</summary>
    ClampForever,
}

/// <summary>A named moment of a clip; receivers get it through <see cref="IAnimationEventReceiver"/>.</summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float normalizedTime, string name, int intArg = 0, float floatArg = 0f, string? stringArg = null)
    {
        NormalizedTime = normalizedTime;
        Name = name;
        Int = intArg;
        Float = floatArg;
        String = stringArg;
    }

    /// <summary>When it fires, as a fraction of the clip, 0 to 1.</summary>
    public float NormalizedTime { get; }
    public string Name { get; }
    public int Int { get; }
    public float Float { get; }
    public string? String { get; }
}

/// <summary>A component that hears the animation events of the animator or clip player on its object.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEvent e);
}

/// <summary>Keys of one channel of one bone, sorted by time.</summary>
internal sealed class Track<T> where T : struct
{
    public float[] Times = new float[4];
    public T[] Values = new T[4];
    public int Count;

    public void Set(float t, T v)
    {
        int i = 0;
        while (i < Count && Times[i] < t) i++;
        if (i < Count && Times[i] == t) { Values[i] = v; return; }
        if (Count == Times.Length)
        {
            Array.Resize(ref Times, Count * 2);
            Array.Resize(ref Values, Count * 2);
        }
        Array.Copy(Times, i, Times, i + 1, Count - i);
        Array.Copy(Values, i, Values, i + 1, Count - i);
        Times[i] = t;
        Values[i] = v;
        Count++;
    }

    public float LastTime => Count == 0 ? 0f : Times[Count - 1];

    /// <summary>The segment holding t and the fraction along it (eased when smooth).</summary>
    public void Locate(float t, bool smooth, out int i, out float f)
    {
        if (Count == 1 || t <= Times[0]) { i = 0; f = 0f; return; }
        if (t >= Times[Count - 1]) { i = Count - 2; f = 1f; return; }
        int lo = 0, hi = Count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (Times[mid] <= t) lo = mid; else hi = mid;
        }
        i = lo;
        float span = Times[lo + 1] - Times[lo];
        f = span > 0f ? (t - Times[lo]) / span : 1f;
        if (smooth) f = f * f * (3f - 2f * f);
    }
}

internal sealed class BoneTrack
{
    public BoneTrack(string path) => Path = path;
    public string Path { get; }
    public Track<Vector3>? Position;
    public Track<Quaternion>? Rotation;
    public Track<Vector3>? Scale;

    public Vector3 SamplePosition(float t, bool smooth) => SampleV(Position!, t, smooth);
    public Vector3 SampleScale(float t, bool smooth) => SampleV(Scale!, t, smooth);

    public Quaternion SampleRotation(float t, bool smooth)
    {
        var tr = Rotation!;
        if (tr.Count == 1) return tr.Values[0];
        tr.Locate(t, smooth, out int i, out float f);
        return Quaternion.Slerp(tr.Values[i], tr.Values[i + 1], f);
    }

    private static Vector3 SampleV(Track<Vector3> tr, float t, bool smooth)
    {
        if (tr.Count == 1) return tr.Values[0];
        tr.Locate(t, smooth, out int i, out float f);
        return Vector3.Lerp(tr.Values[i], tr.Values[i + 1], f);
    }
}

/// <summary>
/// Keyframed motion of named bones (child objects, found by name or by a path such as
/// "Hips/Spine/Arm_L"; "" is the animated object itself). Positions, rotations and scales are local.
/// Built fluently in code:
/// <code>new AnimationClip("Walk", 1f, loop: true).Rotate("Leg_L", 0f, new(30, 0, 0)).Rotate("Leg_L", 0.5f, new(-30, 0, 0))</code>
/// Rotations between two keys take the short way round; put a key every 90 degrees or so for a spin.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<BoneTrack> tracks = new();
    private readonly Dictionary<string, BoneTrack> byPath = new();
    private readonly List<AnimationEvent> events = new();
    private float? length;

    public AnimationClip(string name, float length = 0f, bool loop = false)
    {
        Name = name ?? "";
        if (length > 0f) this.length = length;
        Loop = loop;
    }

    public string Name { get; }
    /// <summary>Seconds; the given length, or the last key's time.</summary>
    public float Length
    {
        get
        {
            if (length is float l) return l;
            float max = 0f;
            foreach (var t in tracks)
            {
                if (t.Position != null) max = MathF.Max(max, t.Position.LastTime);
                if (t.Rotation != null) max = MathF.Max(max, t.Rotation.LastTime);
                if (t.Scale != null) max = MathF.Max(max, t.Scale.LastTime);
            }
            return MathF.Max(max, 1f / 60f);
        }
    }

    public bool Loop { get; set; }
    /// <summary>Ease in and out of every key (no sudden changes of speed) instead of straight lines.</summary>
    public bool Smooth { get; set; } = true;
    /// <summary>Changes with every edit, so players can refresh what they derived from the clip.</summary>
    internal int Version { get; private set; }

    internal IReadOnlyList<BoneTrack> Tracks => tracks;
    public IReadOnlyList<AnimationEvent> Events => events;
    public IEnumerable<string> BonePaths => tracks.Select(t => t.Path);

    public AnimationClip SetLength(float seconds) { length = seconds > 0f ? seconds : null; Version++; return this; }
    public AnimationClip SetLoop(bool loop) { Loop = loop; return this; }
    public AnimationClip SetSmooth(bool smooth) { Smooth = smooth; return this; }

    public AnimationClip Position(string bone, float time, Vector3 localPosition)
    {
        (Track(bone).Position ??= new()).Set(Time(time), localPosition);
        Version++;
        return this;
    }

    /// <summary>A rotation key as Euler angles in degrees (the transform's convention).</summary>
    public AnimationClip Rotate(string bone, float time, Vector3 eulerDegrees) => Rotation(bone, time, Euler.ToQuaternion(eulerDegrees));

    public AnimationClip Rotation(string bone, float time, Quaternion localRotation)
    {
        (Track(bone).Rotation ??= new()).Set(Time(time), Quaternion.Normalize(localRotation));
        Version++;
        return this;
    }

    public AnimationClip Scale(string bone, float time, Vector3 localScale)
    {
        (Track(bone).Scale ??= new()).Set(Time(time), localScale);
        Version++;
        return this;
    }

    /// <summary>An event at a fraction of the clip (0 to 1).</summary>
    public AnimationClip Event(float normalizedTime, string name, int intArg = 0, float floatArg = 0f, string? stringArg = null)
    {
        var e = new AnimationEvent(Math.Clamp(normalizedTime, 0f, 1f), name, intArg, floatArg, stringArg);
        int i = 0;
        while (i < events.Count && events[i].NormalizedTime <= e.NormalizedTime) i++;
        events.Insert(i, e);
        return this;
    }

    private static float Time(float t)
    {
        if (!float.IsFinite(t) || t < 0f) throw new ArgumentOutOfRangeException(nameof(t), "key times are seconds from 0");
        return t;
    }

    private BoneTrack Track(string bone)
    {
        bone ??= "";
        if (!byPath.TryGetValue(bone, out var t))
        {
            t = new BoneTrack(bone);
            byPath[bone] = t;
            tracks.Add(t);
        }
        return t;
    }

    /// <summary>
    /// Calls <paramref name="fire"/> for every event passed going from normalised time
    /// <paramref name="from"/> (exclusive) to <paramref name="to"/> (inclusive); looping clips fire once per pass.
    /// </summary>
    internal void FireEvents(float from, float to, bool loop, Action<AnimationEvent> fire)
    {
        if (events.Count == 0 || to <= from) return;
        if (!loop)
        {
            foreach (var e in events)
                if (e.NormalizedTime > from && e.NormalizedTime <= to) fire(e);
            return;
        }
        int k0 = (int)MathF.Floor(from), k1 = (int)MathF.Floor(to);
        // A huge jump (a stall) fires each event at most a few times, not once per skipped loop.
        if (k1 - k0 > 4) k0 = k1 - 4;
        for (int k = k0; k <= k1; k++)
            foreach (var e in events)
            {
                float at = k + e.NormalizedTime;
                if (at > from && at <= to) fire(e);
            }
    }

    public override string ToString() => $"AnimationClip({Name}, {Length:0.###} s{(Loop ? ", loop" : "")})";
}
