using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// The bones a set of clips animates: one slot per bone path, which channels any clip drives,
/// and for each clip which of its tracks feeds each slot. Shared by every object using the same clips.
/// </summary>
internal sealed class Rig
{
    public const byte Pos = 1, Rot = 2, Scl = 4;

    public readonly string[] Paths;
    public readonly byte[] Channels;
    private readonly Dictionary<AnimationClip, BoneTrack?[]> perClip = new(ReferenceEqualityComparer.Instance);

    public Rig(IEnumerable<AnimationClip> clips)
    {
        var paths = new List<string>();
        var index = new Dictionary<string, int>();
        var channels = new List<byte>();
        var distinct = clips.Distinct().ToList();
        foreach (var c in distinct)
            foreach (var t in c.Tracks)
            {
                if (!index.TryGetValue(t.Path, out int s))
                {
                    s = paths.Count;
                    index[t.Path] = s;
                    paths.Add(t.Path);
                    channels.Add(0);
                }
                channels[s] |= (byte)((t.Position != null ? Pos : 0) | (t.Rotation != null ? Rot : 0) | (t.Scale != null ? Scl : 0));
            }
        Paths = paths.ToArray();
        Channels = channels.ToArray();
        foreach (var c in distinct)
        {
            var map = new BoneTrack?[Paths.Length];
            foreach (var t in c.Tracks) map[index[t.Path]] = t;
            perClip[c] = map;
        }
        Signature = Sum(distinct);
    }

    /// <summary>Versions of the clips the rig was built from; a change means rebuild.</summary>
    public int Signature { get; }

    public static int Sum(IEnumerable<AnimationClip> clips)
    {
        int h = 17;
        foreach (var c in clips.Distinct()) h = unchecked(h * 31 + c.Version + c.Tracks.Count * 7919);
        return h;
    }

    public BoneTrack?[]? TracksOf(AnimationClip clip) => perClip.TryGetValue(clip, out var m) ? m : null;
}

/// <summary>One object's bones for a rig: the bound transforms, their rest pose and a blend buffer.</summary>
internal sealed class RigPose
{
    public readonly Rig Rig;
    private readonly Transform?[] bones;
    private readonly Vector3[] restP, restS, p, s;
    private readonly Quaternion[] restR, r;
    private readonly float[] w;

    public RigPose(Rig rig, Transform root, string owner)
    {
        Rig = rig;
        int n = rig.Paths.Length;
        bones = new Transform?[n];
        restP = new Vector3[n]; restS = new Vector3[n]; p = new Vector3[n]; s = new Vector3[n];
        restR = new Quaternion[n]; r = new Quaternion[n];
        w = new float[n];
        List<string>? missing = null;
        for (int i = 0; i < n; i++)
        {
            var path = rig.Paths[i];
            var b = path.Length == 0 ? root : root.Find(path) ?? root.FindDeep(LastPart(path));
            bones[i] = b;
            if (b == null) { (missing ??= new()).Add(path); continue; }
            restP[i] = b.LocalPosition; restR[i] = b.LocalRotation; restS[i] = b.LocalScale;
        }
        if (missing != null) Log.Warn($"'{owner}' has no bone {string.Join(", ", missing.Select(m => $"'{m}'"))} for its animation; those tracks are ignored.");
    }

    private static string LastPart(string path)
    {
        int k = path.LastIndexOf('/');
        return k < 0 ? path : path[(k + 1)..];
    }

    /// <summary>Starts a blend from the rest pose.</summary>
    public void Begin()
    {
        Array.Copy(restP, p, p.Length);
        Array.Copy(restR, r, r.Length);
        Array.Copy(restS, s, s.Length);
        Array.Clear(w);
    }

    /// <summary>
    /// Blends in a clip sampled at <paramref name="time"/> seconds with a weight. The result is the
    /// weighted mean of everything added. With <paramref name="fromRest"/> bones the clip does not
    /// animate count as their rest pose; without it they are left alone (an overlay layer).
    /// </summary>
    public void Add(AnimationClip clip, float time, float weight, bool fromRest = true)
    {
        if (weight <= 0f) return;
        var tracks = Rig.TracksOf(clip);
        if (tracks == null) return;
        bool smooth = clip.Smooth;
        for (int i = 0; i < tracks.Length; i++)
        {
            var t = tracks[i];
            if (t == null && !fromRest) continue;
            float total = w[i] + weight;
            float f = weight / total;
            w[i] = total;
            var ch = Rig.Channels[i];
            if ((ch & Rig.Pos) != 0) p[i] = Vector3.Lerp(p[i], t?.Position != null ? t.SamplePosition(time, smooth) : restP[i], f);
            if ((ch & Rig.Rot) != 0) r[i] = Quaternion.Slerp(r[i], t?.Rotation != null ? t.SampleRotation(time, smooth) : restR[i], f);
            if ((ch & Rig.Scl) != 0) s[i] = Vector3.Lerp(s[i], t?.Scale != null ? t.SampleScale(time, smooth) : restS[i], f);
        }
    }

    /// <summary>Starts an overlay on top of what was blended so far.</summary>
    public void BeginOverlay() => Array.Clear(w);

    /// <summary>Mixes <paramref name="layer"/> (an overlay built in another buffer) over this one with a weight.</summary>
    public void Mix(RigPose layer, float weight)
    {
        if (weight <= 0f) return;
        for (int i = 0; i < p.Length; i++)
        {
            if (layer.w[i] <= 0f) continue;
            p[i] = Vector3.Lerp(p[i], layer.p[i], weight);
            r[i] = Quaternion.Slerp(r[i], layer.r[i], weight);
            s[i] = Vector3.Lerp(s[i], layer.s[i], weight);
        }
    }

    /// <summary>Copies another buffer's pose (the start of an overlay).</summary>
    public void CopyFrom(RigPose other)
    {
        Array.Copy(other.p, p, p.Length);
        Array.Copy(other.r, r, r.Length);
        Array.Copy(other.s, s, s.Length);
        Array.Clear(w);
    }

    /// <summary>Writes the pose to the bones, touching only channels that some clip drives and that changed.</summary>
    public void Write()
    {
        for (int i = 0; i < bones.Length; i++)
        {
            var b = bones[i];
            if (b == null) continue;
            var ch = Rig.Channels[i];
            if ((ch & Rig.Pos) != 0 && b.LocalPosition != p[i]) b.LocalPosition = p[i];
            if ((ch & Rig.Rot) != 0 && b.LocalRotation != r[i]) b.LocalRotation = r[i];
            if ((ch & Rig.Scl) != 0 && b.LocalScale != s[i]) b.LocalScale = s[i];
        }
    }

    /// <summary>Puts every animated bone back to where it was when bound.</summary>
    public void WriteRest()
    {
        Begin();
        Write();
    }
}
