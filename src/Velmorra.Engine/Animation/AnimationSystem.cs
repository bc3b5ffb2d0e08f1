namespace Velmorra.Engine.Animation;

/// <summary>Evaluates every enabled animator once a frame, after the per-frame calls and timed sequences and before
/// the late calls, so cameras following a character see this frame's pose.</summary>
public sealed class AnimationSystem : EngineSystem
{
    readonly List<Animator> _animators = new();

    public IReadOnlyList<Animator> Animators => _animators;

    internal void Add(Animator animator)
    {
        if (!_animators.Contains(animator)) _animators.Add(animator);
    }

    internal void Remove(Animator animator) => _animators.Remove(animator);

    protected internal override void AfterUpdate()
    {
        float dt = Runtime.Time.FrameDeltaTime;
        foreach (var animator in _animators.ToArray())
            if (animator.IsActiveAndEnabled) animator.Evaluate(dt);
    }

    protected internal override void ComponentDestroyed(Component component)
    {
        if (component is Animator animator) Remove(animator);
    }
}
