using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>Plays clips through the sound manager on its own object's audio source (animation events).</summary>
public sealed class Sound_Event : Component
{
    public AudioSource? Audio_Source;

    protected override void Awake() => Audio_Source ??= GetComponent<AudioSource>();

    public void Sound_One_Play(int Sound_Index) => SoundManager.i.Sound_One_Play(Audio_Source, Sound_Index);
    public void Sound_Loop_Play(int Sound_Index) => SoundManager.i.Sound_Loop_Play(Audio_Source, Sound_Index);
}

/// <summary>Plays one of its particle systems, children included (animation events).</summary>
public sealed class Particle_Event : Component
{
    public List<ParticleSystem> Parent_Particle_OJ = new();

    public void Particle_Play(int i)
    {
        if (i < 0 || i >= Parent_Particle_OJ.Count || Parent_Particle_OJ[i] == null) return;
        Parent_Particle_OJ[i].Play(withChildren: true);
    }
}

/// <summary>Removes its object a fixed time after it starts.</summary>
public sealed class Auto_Destroy_Script : Component
{
    public float Auto_Destroy_Time = 5f;

    protected override void Start() => GameObject.Destroy(GameObject, Auto_Destroy_Time);
}

/// <summary>Moves its object under the "Canvas" at the origin with unit scale, keeping its size.</summary>
public sealed class SIZE_DELTA_Script : Component
{
    protected override void Awake()
    {
        var canvas = GameObject.Find(Link_Script.Canvas_Name);
        if (canvas == null) return;
        var rt = GetComponent<RectTransform>();
        var size = rt?.SizeDelta;
        Transform.SetParent(canvas.Transform, worldPositionStays: false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        if (rt != null && size is Vector2 s) rt.SizeDelta = s;
    }
}
