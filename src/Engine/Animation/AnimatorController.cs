namespace Holdout.Engine;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

/// <summary>How a transition condition compares its parameter.</summary>
public enum ConditionMode
{
    /// <summary>A bool is true or a trigger is set.</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultValue, int index)
    {
        Name = name;
        Hash = Animator.StringToHash(name);
        Type = type;
        Default = defaultValue;
        Index = index;
    }

    public string Name { get; }
    public int Hash { get; }
    public AnimatorParameterType Type { get; }
    public float Default { get; }
    internal int Index { get; }
}

public readonly record struct AnimatorCondition(AnimatorParameter Parameter, ConditionMode Mode, float Threshold);

/// <summary>
/// A way out of a state (or out of any state). It fires when all its conditions hold and, with an
/// exit time, when the state's normalised time passes that time. Triggers it tests are used up.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController controller;
    internal readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination)
    {
        this.controller = controller;
        Destination = destination;
    }

    public AnimatorState Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;
    public bool HasExitTime { get; private set; }
    /// <summary>Normalised time of the source state; below 1 on a looping state it fires on every pass.</summary>
    public float ExitTime { get; private set; }
    /// <summary>Seconds of cross-fade into the destination.</summary>
    public float Duration { get; private set; }
    /// <summary>Normalised time the destination starts at.</summary>
    public float Offset { get; private set; }
    /// <summary>For any-state transitions: may restart the state it would leave.</summary>
    public bool CanTransitionToSelf { get; private set; }

    public AnimatorTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        var p = controller.Parameter(parameter) ?? throw new ArgumentException($"controller '{controller.Name}' has no parameter '{parameter}'", nameof(parameter));
        if (p.Type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger
            ? mode is not (ConditionMode.If or ConditionMode.IfNot)
            : mode is ConditionMode.If or ConditionMode.IfNot)
            throw new ArgumentException($"condition {mode} does not fit the {p.Type} parameter '{parameter}'", nameof(mode));
        conditions.Add(new AnimatorCondition(p, mode, threshold));
        return this;
    }

    public AnimatorTransition WhenTrue(string parameter) => When(parameter, ConditionMode.If);
    public AnimatorTransition WhenFalse(string parameter) => When(parameter, ConditionMode.IfNot);
    public AnimatorTransition WhenTrigger(string parameter) => When(parameter, ConditionMode.If);
    public AnimatorTransition WhenEquals(string parameter, float value) => When(parameter, ConditionMode.Equals, value);
    public AnimatorTransition WhenGreater(string parameter, float value) => When(parameter, ConditionMode.Greater, value);
    public AnimatorTransition WhenLess(string parameter, float value) => When(parameter, ConditionMode.Less, value);

    public AnimatorTransition Exit(float normalizedTime) { HasExitTime = true; ExitTime = MathF.Max(0f, normalizedTime); return this; }
    public AnimatorTransition Blend(float seconds) { Duration = MathF.Max(0f, seconds); return this; }
    public AnimatorTransition StartAt(float normalizedTime) { Offset = normalizedTime; return this; }
    public AnimatorTransition ToSelf(bool allowed = true) { CanTransitionToSelf = allowed; return this; }
}

/// <summary>A one-dimensional blend of clips by a float parameter (walk to run by speed).</summary>
public sealed class BlendTree
{
    internal readonly List<(AnimationClip clip, float threshold)> motions = new();

    public BlendTree(string parameter) => Parameter = parameter;

    public string Parameter { get; }
    public IReadOnlyList<(AnimationClip clip, float threshold)> Motions => motions;

    /// <summary>Adds a clip at a parameter value; keep them in rising order.</summary>
    public BlendTree Add(AnimationClip clip, float threshold)
    {
        int i = 0;
        while (i < motions.Count && motions[i].threshold <= threshold) i++;
        motions.Insert(i, (clip, threshold));
        return this;
    }

    /// <summary>The two neighbouring clips and the weight of the second at a parameter value.</summary>
    internal void Pick(float v, out int a, out int b, out float wb)
    {
        int n = motions.Count;
        if (n == 0) { a = b = -1; wb = 0f; return; }
        if (n == 1 || v <= motions[0].threshold) { a = b = 0; wb = 0f; return; }
        if (v >= motions[n - 1].threshold) { a = b = n - 1; wb = 0f; return; }
        int i = 0;
        while (motions[i + 1].threshold < v) i++;
        a = i; b = i + 1;
        float span = motions[b].threshold - motions[a].threshold;
        wb = span > 0f ? (v - motions[a].threshold) / span : 1f;
    }
}

/// <summary>A state of a layer: a clip or a blend tree, its speed, its way out and its behaviours.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController controller;
    internal readonly List<AnimatorTransition> transitions = new();
    internal readonly List<Func<StateBehaviour>> behaviours = new();

    internal AnimatorState(AnimatorController controller, AnimatorLayer layer, string name, AnimationClip? clip, BlendTree? tree)
    {
        this.controller = controller;
        Layer = layer;
        Name = name;
        NameHash = Animator.StringToHash(name);
        FullPathHash = Animator.StringToHash(layer.Name + "." + name);
        Clip = clip;
        Tree = tree;
    }

    public AnimatorLayer Layer { get; }
    public string Name { get; }
    public int NameHash { get; }
    public int FullPathHash { get; }
    public AnimationClip? Clip { get; }
    public BlendTree? Tree { get; }
    public string Tag { get; private set; } = "";
    public int TagHash { get; private set; } = Animator.StringToHash("");
    /// <summary>The state's own speed; a negative speed plays backwards.</summary>
    public float Speed { get; private set; } = 1f;
    /// <summary>A float parameter multiplying the speed ("Ani_Speed"), or null.</summary>
    public AnimatorParameter? SpeedParameter { get; private set; }
    /// <summary>Null: loop as the clip says.</summary>
    public bool? LoopOverride { get; private set; }
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public bool Loop => LoopOverride ?? (Clip?.Loop ?? (Tree != null && Tree.motions.Count > 0 && Tree.motions[0].clip.Loop));

    /// <summary>Seconds of one pass at the state's own speed, before any multiplier.</summary>
    internal float BaseLength(float blendValue)
    {
        float len;
        if (Clip != null) len = Clip.Length;
        else if (Tree != null && Tree.motions.Count > 0)
        {
            Tree.Pick(blendValue, out int a, out int b, out float wb);
            len = Tree.motions[a].clip.Length * (1f - wb) + Tree.motions[b].clip.Length * wb;
        }
        else len = 1f;
        float s = MathF.Abs(Speed);
        return s > 1e-6f ? len / s : len;
    }

    public AnimatorState SetSpeed(float speed) { Speed = float.IsFinite(speed) ? speed : 1f; return this; }

    public AnimatorState SetSpeedParameter(string parameter)
    {
        var p = controller.Parameter(parameter) ?? throw new ArgumentException($"controller '{controller.Name}' has no parameter '{parameter}'", nameof(parameter));
        if (p.Type != AnimatorParameterType.Float) throw new ArgumentException($"speed parameter '{parameter}' must be a float", nameof(parameter));
        SpeedParameter = p;
        return this;
    }

    public AnimatorState SetLoop(bool loop) { LoopOverride = loop; return this; }
    public AnimatorState SetTag(string tag) { Tag = tag ?? ""; TagHash = Animator.StringToHash(Tag); return this; }

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        if (destination.Layer != Layer) throw new ArgumentException("a transition stays within its layer", nameof(destination));
        var t = new AnimatorTransition(controller, destination);
        transitions.Add(t);
        controller.Changed();
        return t;
    }

    /// <summary>Attaches a behaviour; every animator using the controller gets its own instance.</summary>
    public AnimatorState AddBehaviour<T>(Action<T>? configure = null) where T : StateBehaviour, new()
    {
        behaviours.Add(() =>
        {
            var b = new T();
            configure?.Invoke(b);
            return b;
        });
        controller.Changed();
        return this;
    }

    public override string ToString() => $"AnimatorState({Name})";
}

/// <summary>A state machine of the controller. Layers after the first are laid over it with their weight.</summary>
public sealed class AnimatorLayer
{
    private readonly AnimatorController controller;
    internal readonly List<AnimatorState> states = new();
    internal readonly List<AnimatorTransition> anyState = new();

    internal AnimatorLayer(AnimatorController controller, string name, float weight, int index)
    {
        this.controller = controller;
        Name = name;
        DefaultWeight = weight;
        Index = index;
    }

    public string Name { get; }
    public int Index { get; }
    public float DefaultWeight { get; }
    public AnimatorState? DefaultState { get; private set; }
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    public AnimatorState AddState(string name, AnimationClip? clip) => Add(name, clip, null);
    public AnimatorState AddState(string name, BlendTree tree) => Add(name, null, tree);

    private AnimatorState Add(string name, AnimationClip? clip, BlendTree? tree)
    {
        if (states.Any(s => s.Name == name)) throw new ArgumentException($"layer '{Name}' already has a state '{name}'", nameof(name));
        var s = new AnimatorState(controller, this, name, clip, tree);
        states.Add(s);
        DefaultState ??= s;
        controller.Changed();
        return s;
    }

    public AnimatorLayer SetDefault(AnimatorState state)
    {
        if (state.Layer != this) throw new ArgumentException("the default state must be of this layer", nameof(state));
        DefaultState = state;
        return this;
    }

    public AnimatorState? State(string name) => states.FirstOrDefault(s => s.Name == name);

    internal AnimatorState? StateByHash(int hash)
    {
        foreach (var s in states) if (s.NameHash == hash || s.FullPathHash == hash) return s;
        return null;
    }

    /// <summary>A transition taken from whatever state is playing (checked before the state's own).</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        if (destination.Layer != this) throw new ArgumentException("a transition stays within its layer", nameof(destination));
        var t = new AnimatorTransition(controller, destination);
        anyState.Add(t);
        controller.Changed();
        return t;
    }
}

/// <summary>
/// The shared definition of an animation state machine: parameters, layers, states, transitions.
/// Build it once (per kind of character, say) and give it to many <see cref="Animator"/>s.
/// </summary>
public sealed class AnimatorController
{
    internal readonly List<AnimatorParameter> parameters = new();
    internal readonly List<AnimatorLayer> layers = new();
    private readonly Dictionary<int, AnimatorParameter> byHash = new();
    private Rig? rig;

    public AnimatorController(string name = "Controller")
    {
        Name = name;
        layers.Add(new AnimatorLayer(this, "Base Layer", 1f, 0));
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorLayer> Layers => layers;
    public AnimatorLayer BaseLayer => layers[0];
    internal int Version { get; private set; }

    internal void Changed() { Version++; rig = null; }

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParam(name, AnimatorParameterType.Float, defaultValue);
    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParam(name, AnimatorParameterType.Int, defaultValue);
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParam(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);
    public AnimatorController AddTrigger(string name) => AddParam(name, AnimatorParameterType.Trigger, 0f);

    private AnimatorController AddParam(string name, AnimatorParameterType type, float def)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a parameter needs a name", nameof(name));
        int h = Animator.StringToHash(name);
        if (byHash.ContainsKey(h)) throw new ArgumentException($"controller '{Name}' already has a parameter '{name}'", nameof(name));
        var p = new AnimatorParameter(name, type, def, parameters.Count);
        parameters.Add(p);
        byHash[h] = p;
        Changed();
        return this;
    }

    public AnimatorParameter? Parameter(string name) => byHash.TryGetValue(Animator.StringToHash(name), out var p) ? p : null;
    public AnimatorParameter? Parameter(int hash) => byHash.TryGetValue(hash, out var p) ? p : null;

    public AnimatorLayer AddLayer(string name, float weight = 1f)
    {
        var l = new AnimatorLayer(this, name, Math.Clamp(weight, 0f, 1f), layers.Count);
        layers.Add(l);
        Changed();
        return l;
    }

    /// <summary>Adds a state to the base layer; the first one added is the default.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip) => BaseLayer.AddState(name, clip);
    public AnimatorState AddState(string name, BlendTree tree) => BaseLayer.AddState(name, tree);
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination) => destination.Layer.AddAnyStateTransition(destination);
    public AnimatorState? State(string name) => BaseLayer.State(name);

    internal IEnumerable<AnimationClip> Clips()
    {
        foreach (var l in layers)
            foreach (var s in l.states)
            {
                if (s.Clip != null) yield return s.Clip;
                if (s.Tree != null) foreach (var m in s.Tree.motions) yield return m.clip;
            }
    }

    /// <summary>The bones of every clip of the controller; built on first use (edit clips before that).</summary>
    internal Rig Rig => rig ??= new Rig(Clips());
}

/// <summary>
/// Code attached to a state. Each animator gets its own instance, created when the controller is
/// assigned; find them with <see cref="Animator.GetBehaviours{T}()"/>.
/// </summary>
public abstract class StateBehaviour
{
    /// <summary>When the state starts (the start of the cross-fade into it).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    /// <summary>Every animation step while the state plays, including during cross-fades in and out.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    /// <summary>When the state has been left (the end of the cross-fade out of it).</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}

/// <summary>Where a state stands, as seen by game code and behaviours.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float length, float speedMultiplier)
    {
        State = state;
        NormalizedTime = normalizedTime;
        Length = length;
        SpeedMultiplier = speedMultiplier;
    }

    internal AnimatorState? State { get; }
    public string Name => State?.Name ?? "";
    public int ShortNameHash => State?.NameHash ?? 0;
    public int FullPathHash => State?.FullPathHash ?? 0;
    public int TagHash => State?.TagHash ?? 0;
    /// <summary>Passes so far: the integer part counts loops, the fraction is the progress of this pass. A finished one-pass state stays at 1 or more.</summary>
    public float NormalizedTime { get; }
    /// <summary>Seconds of one pass at the state's own speed (the speed parameter not counted).</summary>
    public float Length { get; }
    public float Speed => State?.Speed ?? 1f;
    public float SpeedMultiplier { get; }
    public bool Loop => State?.Loop ?? false;
    public bool IsValid => State != null;

    public bool IsName(string name)
    {
        int h = Animator.StringToHash(name);
        return State != null && (h == State.NameHash || h == State.FullPathHash);
    }

    public bool IsTag(string tag) => State != null && State.Tag == tag;
}
