using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.Mathematics;

namespace Velmorra.Game.Player;

/// <summary>A follow camera that eases after the player and orbits him with Q and E; F freezes it in place, still
/// looking at him, and F again lets it follow.</summary>
public sealed class CameraController : Component
{
    public Transform? cameraTarget;
    public float rotateSpeed;
    public float offsetDistance;
    public float offsetHeight;
    public float smoothing;
    public int rotate;
    public Vector3 offset;
    public bool following = true;
    public Vector3 lastPosition;

    protected override void Start()
    {
        cameraTarget = Runtime.FindWithTag("Player")?.Transform;
        offset = new Vector3(0f, offsetHeight, -offsetDistance);
        lastPosition = (cameraTarget?.Position ?? Vector3.Zero) + offset;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F)) following = !following;
        rotate = Input.GetKey(Key.Q) ? -1 : Input.GetKey(Key.E) ? 1 : 0;
        if (cameraTarget is null) return;
        if (following)
        {
            offset = Vector3.Transform(offset, Maths.AngleAxis(rotate * rotateSpeed, Vector3.UnitY));
            Transform.Position = Maths.Lerp(lastPosition, cameraTarget.Position + offset, smoothing * Time.DeltaTime);
        }
        else Transform.Position = lastPosition;
        Transform.LookAt(cameraTarget.Position);
    }

    protected override void LateUpdate() => lastPosition = Transform.Position;
}
