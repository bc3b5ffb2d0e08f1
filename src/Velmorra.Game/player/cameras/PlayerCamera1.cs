using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Mathematics;

namespace Velmorra.Game.Player;

/// <summary>
/// A first- or third-person view steered by the look axes: the pitch stays within the limits of the current
/// perspective, the yaw turns the character itself. The camera stands at an anchor made at start, on the head in
/// first person or on the character's root in third person; without the character's animator there are no anchors
/// and the camera only turns.
/// </summary>
public sealed class PlayerCamera1 : Component
{
    public string MouseXInput = "Mouse X";
    public string MouseYInput = "Mouse Y";
    public string SwitchPerspectiveInput = "SwitchPerspective";

    /// <summary>Degrees per second at a full look input; the settings screen sets it.</summary>
    public float mouseSensitivity = 100f;

    public CameraPerspective cameraPerspective = CameraPerspective.ThirdPerson;
    public Animator? CharacterAnimator;
    public Vector3 FPS_CameraOffset;
    public Vector2 FPS_MinMaxAngles = new(-70f, 70f);
    public Vector3 TPS_CameraOffset;
    public Vector2 TPS_MinMaxAngles = new(-30f, 50f);
    public Transform? FPSController;
    public float xClamp;
    public Transform? _fpsCameraHelper, _tpsCameraHelper;

    protected override void Awake() => xClamp = 0f;

    protected override void Start()
    {
        if (CharacterAnimator is null) return;
        var head = CharacterAnimator.GetBoneTransform(HumanBone.Head) ?? CharacterAnimator.Transform;
        _fpsCameraHelper = Runtime.CreateObject("_fpsCameraHelper", head).Transform;
        _tpsCameraHelper = Runtime.CreateObject("_tpsCameraHelper", FPSController).Transform;
    }

    protected override void Update()
    {
        if (Input.GetButtonDown(SwitchPerspectiveInput))
            cameraPerspective = cameraPerspective == CameraPerspective.FirstPerson
                ? CameraPerspective.ThirdPerson
                : CameraPerspective.FirstPerson;
        bool thirdPerson = cameraPerspective == CameraPerspective.ThirdPerson;

        if (CharacterAnimator is not null && _fpsCameraHelper is not null && _tpsCameraHelper is not null)
        {
            var anchor = thirdPerson ? _tpsCameraHelper : _fpsCameraHelper;
            anchor.LocalPosition = thirdPerson ? TPS_CameraOffset : FPS_CameraOffset;
            Transform.Position = anchor.Position;
        }

        float dt = Time.DeltaTime;
        float h = Input.GetAxis(LookAxes.Horizontal), v = Input.GetAxis(LookAxes.Vertical);
        var limits = thirdPerson ? TPS_MinMaxAngles : FPS_MinMaxAngles;
        xClamp = Math.Clamp(xClamp + v * mouseSensitivity * dt, limits.X, limits.Y);
        var angles = Transform.EulerAngles;
        Transform.Rotation = Maths.Euler(-xClamp, angles.Y, angles.Z);
        FPSController?.Rotate(Vector3.UnitY, h * mouseSensitivity * dt);
    }
}
