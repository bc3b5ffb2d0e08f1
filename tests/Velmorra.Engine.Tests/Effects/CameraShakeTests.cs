/*
 * Checks `CameraShake`, which moves the view through `camera.ShakeOffset` for a given time and
 * strength and leaves the camera's transform alone. `World` loads a scene with both components on
 * one object; the tests then step frames of 0.02 s and read the offset and `IsShaking`. The second
 * class covers the switch in `DisplaySettings` that turns shaking off.
 */
using System.Numerics;
using Velmorra.Engine.Rendering;

namespace Velmorra.Engine.Tests.Effects;

public sealed class CameraShakeTests
{
    static (Runtime Runtime, Camera Camera, CameraShake Shake) World(int seed = 0)
    {
        var runtime = new Runtime(seed: seed);
        Camera? camera = null;
        CameraShake? shake = null;
        runtime.Scenes.Register("Test", s =>
        {
            var o = s.Object("View").At(1f, 2f, 3f);
            camera = o.Add<Camera>();
            shake = o.Add<CameraShake>();
        });
        runtime.Scenes.Load("Test");
        runtime.Frame(0.02f);
        return (runtime, camera!, shake!);
    }

    [Fact]
    public void The_view_stays_within_the_amplitude_and_settles_by_the_end()
    {
        var (runtime, camera, shake) = World();
        // Duration comes first, then amplitude: four frames of 0.02 s fill the 0.08 s, and the
        // fifth must find the offset at exactly zero.
        shake.Shake(0.08f, 0.1f);
        var offsets = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            runtime.Frame(0.02f);
            offsets.Add(camera.ShakeOffset.Length());
        }
        Assert.All(offsets, o => Assert.InRange(o, 0f, 0.1f));
        Assert.Contains(offsets, o => o > 0f);
        runtime.Frame(0.02f);
        Assert.Equal(Vector3.Zero, camera.ShakeOffset);
        Assert.False(shake.IsShaking);
        Assert.Equal(new Vector3(1f, 2f, 3f), camera.Transform.Position);
    }

    [Fact]
    public void The_shake_narrows_as_it_runs_out()
    {
        var (runtime, camera, shake) = World();
        shake.Shake(1f, 1f);
        float early = 0f, late = 0f;
        for (int i = 0; i < 50; i++)
        {
            runtime.Frame(0.02f);
            // Peaks of the first and last 0.2 s are compared, since the offset of a single frame
            // may happen to be small.
            if (i < 10) early = MathF.Max(early, camera.ShakeOffset.Length());
            if (i >= 40) late = MathF.Max(late, camera.ShakeOffset.Length());
        }
        Assert.True(late < 0.25f && early > late, $"early {early}, late {late}");
    }

    [Fact]
    public void Slowed_game_time_does_not_stretch_the_shake()
    {
        var (runtime, camera, shake) = World();
        runtime.Time.TimeScale = 0.1f;
        shake.Shake(0.1f, 0.5f);
        // Six frames are 0.12 s of real time but 0.012 s of game time, so the 0.1 s shake can be
        // over only if it ignores `TimeScale`.
        for (int i = 0; i < 6; i++) runtime.Frame(0.02f);
        Assert.False(shake.IsShaking);
        Assert.Equal(Vector3.Zero, camera.ShakeOffset);
    }

    [Fact]
    public void A_new_shake_replaces_the_one_under_way()
    {
        var (runtime, _, shake) = World();
        shake.Shake(0.1f, 0.2f);
        runtime.Frame(0.02f);
        runtime.Frame(0.02f);
        shake.Shake(0.1f, 0.2f);
        // By now 0.12 s have passed since the first shake, longer than its 0.1 s, so still shaking
        // proves the restart. Two frames later the second has run 0.12 s and is over.
        for (int i = 0; i < 4; i++) runtime.Frame(0.02f);
        Assert.True(shake.IsShaking);
        runtime.Frame(0.02f);
        runtime.Frame(0.02f);
        Assert.False(shake.IsShaking);
    }

    [Fact]
    public void Shaking_all_reaches_every_shaken_camera_and_repeats_with_the_seed()
    {
        // Builds a new runtime on each call, so equal offsets come from the seed and not from
        // shared state.
        Vector3 FirstOffset()
        {
            var (runtime, camera, _) = World(seed: 3);
            CameraShake.ShakeAll(runtime, 0.5f, 0.3f);
            runtime.Frame(0.02f);
            return camera.ShakeOffset;
        }
        var first = FirstOffset();
        Assert.NotEqual(Vector3.Zero, first);
        Assert.Equal(first, FirstOffset());
    }
}

public sealed class CameraShakeSwitchTests
{
    [Fact]
    public void With_shake_switched_off_no_shake_moves_the_view_and_one_under_way_stops()
    {
        var runtime = new Runtime(seed: 1);
        Camera camera = null!;
        CameraShake shake = null!;
        runtime.Scenes.Register("Test", s =>
        {
            var o = s.Object("View");
            camera = o.Add<Camera>();
            shake = o.Add<CameraShake>();
        });
        runtime.Scenes.Load("Test");
        runtime.Frame(0.02f);
        var settings = runtime.GetSystem<DisplaySettings>();

        shake.Shake(1f, 1f);
        runtime.Frame(0.02f);
        Assert.NotEqual(Vector3.Zero, camera.ShakeOffset);
        settings.CameraShake = false;
        runtime.Frame(0.02f);
        Assert.Equal(Vector3.Zero, camera.ShakeOffset);

        CameraShake.ShakeAll(runtime, 1f, 1f);
        // Five frames cover 0.1 s of a 1 s shake, so `IsShaking` is false because of the switch
        // and not because time ran out.
        for (int i = 0; i < 5; i++)
        {
            runtime.Frame(0.02f);
            Assert.Equal(Vector3.Zero, camera.ShakeOffset);
        }
        Assert.False(shake.IsShaking);
    }
}
