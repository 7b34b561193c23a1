/*
 * Adapts engine components to the interfaces the zombie code works with, forwarding each call and
 * keeping nothing but the wrapped component. Zombie_Create first looks for a component that
 * implements the interface itself and only then wraps the engine's one through Of. Of turns a
 * missing component into null, so the zombie's null checks also cover parts it does not have.
 */
using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game;

/// <summary>The zombie's view of an engine navigation agent.</summary>
public sealed class NavAgentLink : IZombieNavAgent
{
    private readonly NavAgent agent;
    public NavAgentLink(NavAgent agent) => this.agent = agent;
    /// <summary>
    /// Null in, null out: a wrapper around nothing would pass the zombie's null checks and then
    /// fail on first use.
    /// </summary>
    public static NavAgentLink? Of(NavAgent? agent) => agent == null ? null : new NavAgentLink(agent);

    public bool Enabled { get => agent.Enabled; set => agent.Enabled = value; }
    public bool IsStopped { get => agent.IsStopped; set => agent.IsStopped = value; }
    public float Radius => agent.Radius;
    public float Speed { get => agent.Speed; set => agent.Speed = value; }
    public float RemainingDistance => agent.RemainingDistance;
    /// <summary>
    /// Follow_Agent copies this onto the transform while UpdatePosition is false.
    /// </summary>
    public Vector3 NextPosition => agent.NextPosition;
    public bool UpdatePosition { get => agent.UpdatePosition; set => agent.UpdatePosition = value; }
    public bool UpdateRotation { get => agent.UpdateRotation; set => agent.UpdateRotation = value; }
    public void SetDestination(Vector3 target) => agent.SetDestination(target);
    public void Warp(Vector3 position) => agent.Warp(position);
}

/// <summary>
/// Normal_Stop enables the obstacle when a striker's agent goes off, and NORMAL_START disables it
/// before the agent returns.
/// </summary>
public sealed class NavObstacleLink : IZombieNavObstacle
{
    private readonly NavObstacle obstacle;
    public NavObstacleLink(NavObstacle obstacle) => this.obstacle = obstacle;
    public static NavObstacleLink? Of(NavObstacle? o) => o == null ? null : new NavObstacleLink(o);
    public bool Enabled { get => obstacle.Enabled; set => obstacle.Enabled = value; }
}

/// <summary>The zombie's view of an engine animator, with the behaviours on its states.</summary>
public sealed class AnimatorLink : IZombieAnimator, IZombieAnimatorBehaviours
{
    public AnimatorLink(Animator animator) => Animator = animator;
    public static AnimatorLink? Of(Animator? a) => a == null ? null : new AnimatorLink(a);

    public Animator Animator { get; }
    public bool Enabled { get => Animator.Enabled; set => Animator.Enabled = value; }
    public void SetInteger(int id, int value) => Animator.SetInteger(id, value);
    public void SetFloat(int id, float value) => Animator.SetFloat(id, value);
    public void Play(int stateId) => Animator.Play(stateId);
    public void CrossFade(int stateId, float normalizedTransition) => Animator.CrossFade(stateId, normalizedTransition);
    /// <summary>
    /// Asks the animator on each read. Zombie_Create reads it once and points every behaviour at
    /// its zombie, so it must run again if the behaviours are replaced.
    /// </summary>
    public IEnumerable<ANIMATOR_Script> Behaviours => Animator.GetBehaviours<ANIMATOR_Script>();
}

/// <summary>A ragdoll bone's engine rigid body.</summary>
public sealed class RigidbodyLink : IRagdollBody
{
    public RigidbodyLink(Rigidbody body) => Body = body;
    public static RigidbodyLink? Of(Rigidbody? b) => b == null ? null : new RigidbodyLink(b);

    public Rigidbody Body { get; }
    /// <summary>
    /// Zombie_Create sets this to true, which keeps physics forces from moving the bone until it is
    /// cleared.
    /// </summary>
    public bool IsKinematic { get => Body.IsKinematic; set => Body.IsKinematic = value; }
    public void Use_Continuous_Speculative() => Body.CollisionDetection = CollisionDetectionMode.ContinuousSpeculative;
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier) =>
        Body.AddExplosionForce(force, center, radius, upwardsModifier, ForceMode.Impulse);
    /// <summary>
    /// An impulse acts at once and is not scaled by frame time; the speed gained is impulse divided
    /// by mass, so 10 on a mass of 2 adds 5.
    /// </summary>
    public void AddImpulse(Vector3 impulse) => Body.AddForce(impulse, ForceMode.Impulse);
}
