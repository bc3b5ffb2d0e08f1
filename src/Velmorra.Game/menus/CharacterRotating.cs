using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Rendering;

namespace Velmorra.Game.Menus;

/// <summary>
/// One pirate of the character screen that the player spins by dragging across him. A drag counts only when it
/// began on this model and stays on it; otherwise, and once the finger is lifted, the model turns slowly back to
/// face the player.
/// </summary>
public sealed class CharacterRotating : Component
{
    /// <summary>Tag of the collider of each model that can be spun.</summary>
    public const string AVATAR_TAG = "avatar_model";

    /// <summary>Tag of the camera through which presses are cast.</summary>
    public const string TagCamara = "Untagged";

    public Camera? cam;

    /// <summary>Facing the player: a half turn about the vertical axis.</summary>
    public Quaternion defaultAvatarRotation;

    /// <summary>How fast the model turns back to rest, as a share of the remaining turn per second.</summary>
    public float slowSpeedRotation = 0.03f;

    /// <summary>Degrees of turn per pixel the finger moves across.</summary>
    public float speedRotation = 0.03f;

    bool isRotating;
    RaycastHit? hit;

    protected override void Awake()
    {
        foreach (var camera in Runtime.FindComponents<Camera>(includeInactive: true))
            if (camera.CompareTag(TagCamara)) cam = camera;
        defaultAvatarRotation = Maths.Euler(0f, 180f, 0f);
    }

    protected override void Update()
    {
        MouseButtonDown();
        MouseButotnUp();
        if (!Input.PointerHeld || !isRotating)
        {
            SlowRotation();
            return;
        }
        if (CastFromFinger() is not { } now || hit is not { } pressed) return;
        if (now.Collider.GameObject != pressed.Collider.GameObject || !IsThisModel(pressed.Collider)) return;
        float turn = -(FingerMovement().X * speedRotation);
        Transform.Rotation *= Maths.Euler(0f, turn, 0f);
    }

    /// <summary>A press that lands on this model starts a spin.</summary>
    public void MouseButtonDown()
    {
        if (!Input.PointerDown) return;
        hit = CastFromFinger();
        if (hit is { } struck && IsThisModel(struck.Collider)) isRotating = true;
    }

    /// <summary>Any release ends the spin.</summary>
    public void MouseButotnUp()
    {
        if (!Input.PointerUp) return;
        isRotating = false;
        hit = null;
    }

    public void SlowRotation() =>
        Transform.Rotation = Maths.Slerp(Transform.Rotation, defaultAvatarRotation, slowSpeedRotation * Time.DeltaTime);

    bool IsThisModel(Collider collider) => collider.CompareTag(AVATAR_TAG) && collider.Transform == Transform;

    RaycastHit? CastFromFinger()
    {
        if (cam is null) return null;
        var (origin, direction) = cam.ScreenPointToRay(FingerPosition(), Input.ScreenSize);
        return Runtime.GetSystem<PhysicsWorld>().Raycast(origin, direction);
    }

    // The mouse plays the first finger on the desktop, so the two only differ where neither is down.
    Vector2 FingerPosition() => Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.PointerPosition;

    Vector2 FingerMovement() => Input.TouchCount > 0 ? Input.GetTouch(0).Delta : Input.MouseDelta;
}
