using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Audio;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Rendering;
using Velmorra.Engine.Scenes;
using Velmorra.Engine.UI;
using Velmorra.Game.Content;
using Velmorra.Game.Player;
using Velmorra.Game.Scenes.World;

namespace Velmorra.Game.Scenes;

/// <summary>
/// The cameras that watch the walking pirate: a root pivot "Camarfollow" that rides with him (position only, so
/// it never spins when he turns) and that the head look turns, holding the third-person camera "CamaraTPC" behind
/// and above him and the first-person camera "CamaraFPC" at his eyes. Both are tagged "MainCamera"; one is shown at
/// a time. Also the compass needle over his head with its distance label.
/// </summary>
public static class GameplayCameraRig
{
    /// <summary>The pivot's height above his feet: about his shoulders.</summary>
    public const float PivotHeight = 1.5f;

    /// <summary>Where the third-person camera hangs from the pivot, and how far it looks down at rest.</summary>
    public static readonly Vector3 ThirdPersonOffset = new(0f, 0.75f, -4.4f);
    const float ThirdPersonPitch = 9f;

    /// <summary>The eyes, from the pivot: just before his face, so that neither his head nor his hat's brim fills
    /// the view when he leans into a run.</summary>
    public static readonly Vector3 FirstPersonOffset = new(0f, 0.2f, 0.45f);

    public static void Build(SceneBuilder scene, GameObject player, ThirdPersonCharacter character)
    {
        var target = scene.Object("PuntoCamara", player.Transform).At(0f, PivotHeight, 0f);
        var pivot = scene.Object("Camarfollow").At(player.Transform.Position + new Vector3(0f, PivotHeight, 0f));
        pivot.Add<CamaraSigueTarget>(c =>
        {
            c.TPC = character;
            c.target = target.Transform;
        });

        var thirdPerson = scene.Object("CamaraTPC", pivot).At(ThirdPersonOffset).Turned(ThirdPersonPitch, 0f, 0f)
            .Tagged("MainCamera").PlayCamera(DisplaySettings.DefaultFootFieldOfView, atSea: false).With<AudioListener>();
        thirdPerson.GameObject.AddComponent<SpringArm>();
        var firstPerson = scene.Object("CamaraFPC", pivot).At(FirstPersonOffset).Tagged("MainCamera")
            .PlayCamera(DisplaySettings.DefaultFootFieldOfView + 8f, atSea: false, c => c.NearClip = 0.12f)
            .With<AudioListener>().Inactive();

        character.Camarfollow = pivot;
        character.CamaraTPC = thirdPerson;
        character.CamaraFPC = firstPerson;
        character.Camara = thirdPerson;
        Compass(scene, player, character);
    }

    /// <summary>Makes the object a camera the player plays through: at the field of view chosen for its kind,
    /// <paramref name="designed"/> at the default choice; shaken by blasts; and, aboard, with the horizon held level
    /// when he has switched the roll off.</summary>
    public static ObjectBuilder PlayCamera(this ObjectBuilder camera, float designed, bool atSea,
        Action<Camera>? setup = null) => camera
        .With<Camera>(c =>
        {
            c.FieldOfView = designed;
            setup?.Invoke(c);
        })
        .With<CameraShake>()
        .With<ViewComfort>(v =>
        {
            v.AtSea = atSea;
            v.Offset = designed - (atSea ? DisplaySettings.DefaultSeaFieldOfView : DisplaySettings.DefaultFootFieldOfView);
        });

    /// <summary>A gilded arrow over his head that turns towards the goal, with the distance above it.</summary>
    static void Compass(SceneBuilder scene, GameObject player, ThirdPersonCharacter character)
    {
        var compass = scene.Object("Compass", player.Transform).At(0f, 2.55f, 0f).Inactive();
        var arrow = new SceneryMesh();
        var along = Maths.Euler(90f, 0f, 0f);
        arrow.Add(Primitives.Cone, new Vector3(0f, 0f, 0.32f), along, new Vector3(0.34f, 0.36f, 0.14f), Palette.Gold);
        arrow.Add(Primitives.Cylinder, new Vector3(0f, 0f, -0.06f), along, new Vector3(0.1f, 0.42f, 0.06f), Palette.Gold * 0.85f);
        arrow.Add(Primitives.Sphere, new Vector3(0f, 0f, -0.28f), Quaternion.Identity, new Vector3(0.14f), Palette.Gold * 0.7f);
        arrow.Emit(scene, "AgujaBrujula", compass.Transform, SceneryMaterials.For(scene.Runtime).Glossy);

        var label = scene.WorldText("CompassDistance", compass.Transform, new Vector3(0f, 0.42f, 0f), "", 0.3f, 2.4f);
        label.Color = InterfacePalette.Parchment;
        label.Outline = 2f;
        character.Compass = compass;
        character.CompassDistance = label;
    }
}
