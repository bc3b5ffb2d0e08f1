namespace Velmorra.Engine.Animation;

/// <summary>Evaluates every live animator once a frame, after the per-frame calls and timed sequences and before
/// the late calls, so cameras following a character see this frame's pose.</summary>
public sealed class AnimationSystem : EngineSystem
{
    protected internal override void AfterUpdate()
    {
        float dt = Runtime.Time.FrameDeltaTime;
        foreach (var animator in Runtime.Live<Animator>()) animator.Evaluate(dt);
    }
}
