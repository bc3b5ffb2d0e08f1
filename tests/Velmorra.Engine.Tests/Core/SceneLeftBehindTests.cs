using System.Runtime.CompilerServices;
using Velmorra.Engine.Audio;
using Velmorra.Engine.Physics;

namespace Velmorra.Engine.Tests.Core;

/// <summary>A scene that is left is let go of: nothing the engine keeps between frames (spare sound voices, the
/// notes of the in-between drawing of bodies) may hold on to its objects, or every trip through the menus keeps
/// one more scene in memory.</summary>
public sealed class SceneLeftBehindTests
{
    static readonly AudioClip Knock = new("knock", new float[4410]);

    public static TheoryData<string> WhatItDid() => new() { "played a sound to its end", "was a body at rest beside one drawn between steps" };

    [Theory]
    [MemberData(nameof(WhatItDid))]
    public void An_object_of_a_scene_left_for_another_is_collected(string whatItDid)
    {
        using var runtime = new Runtime();
        var left = PlayAndLeave(runtime, whatItDid);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(left.TryGetTarget(out _), $"an object that {whatItDid} outlives its scene");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference<GameObject> PlayAndLeave(Runtime runtime, string whatItDid)
    {
        runtime.Scenes.Register("Harbour", s =>
        {
            var thing = s.Object("Thing").GameObject;
            if (whatItDid.Contains("sound"))
            {
                thing.AddComponent<AudioSource>().Clip = Knock;
                return;
            }
            thing.AddComponent<BoxCollider>();
            thing.AddComponent<Rigidbody>().IsKinematic = true;
            // Another body is drawn between steps, so the bodies' placements are looked at every frame.
            var ball = s.Object("Ball").At(0f, 3f, 0f).GameObject;
            ball.AddComponent<SphereCollider>();
            ball.AddComponent<Rigidbody>().Interpolate = true;
        });
        runtime.Scenes.Register("Empty", s => s.Object("Quay").GameObject.AddComponent<BoxCollider>());
        runtime.Scenes.Load("Harbour");
        var thing = runtime.Find("Thing")!;
        thing.GetComponent<AudioSource>()?.Play();
        for (int i = 0; i < 30; i++) runtime.Frame(1f / 60f);
        runtime.Scenes.Load("Empty");
        for (int i = 0; i < 5; i++) runtime.Frame(1f / 60f);
        return new WeakReference<GameObject>(thing);
    }
}
