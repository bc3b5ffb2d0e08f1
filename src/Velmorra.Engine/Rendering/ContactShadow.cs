using System.Numerics;
using Velmorra.Engine.Physics;
using Velmorra.Engine.Water;

namespace Velmorra.Engine.Rendering;

/// <summary>
/// A soft dark patch on whatever lies under its object (ground, deck, pier, or the sea), so a walker or a ship
/// stands on the world instead of floating over it. Each frame it looks straight down from
/// <see cref="ProbeHeight"/> above the object's origin for the nearest solid surface or the sea's, whichever is
/// higher; the patch lies there, full strength while that surface is within the probe height and fading out as the
/// object rises to <see cref="Reach"/> above it. The renderer draws it at every quality level.
/// </summary>
public sealed class ContactShadow : Component
{
    public const float DefaultOpacity = 0.6f;

    /// <summary>How much nearer the viewer a patch is drawn than the surface it lies on (see
    /// <see cref="Material.DepthBias"/>): the drawn ground and the colliders a probe hits are sampled on different
    /// grids and part by a few centimetres here and there.</summary>
    public const float DepthBias = 0.3f;

    Ocean? _sea;

    /// <summary>How dark a patch is at a distance from its middle, in parts of its radius (0 middle, 1 rim), as a
    /// share of its opacity: full over the inner third, then a long soft fade to nothing at the rim.</summary>
    public static float Falloff(float distance)
    {
        float t = Math.Clamp((1f - distance) / 0.7f, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>The patch every contact shadow is drawn with: a disc of diameter 1 in the XZ plane facing up,
    /// black, its vertex alpha following <see cref="Falloff"/>.</summary>
    public static Mesh Patch { get; } = BuildPatch(16, [0f, 0.35f, 0.65f, 1f]);

    /// <summary>Width (across the object) and length (along its forward) of the patch, in world units.</summary>
    public Vector2 Size { get; set; } = new(1f, 1f);

    /// <summary>How dark the middle of the patch is at full strength, 0..1.</summary>
    public float Opacity { get; set; } = DefaultOpacity;

    /// <summary>Height above the origin from which the probe looks down: inside the object's own body, so its
    /// own collider (which a probe starting inside does not hit) is skipped.</summary>
    public float ProbeHeight { get; set; } = 0.5f;

    /// <summary>Distance below the probe at which the patch has faded out.</summary>
    public float Reach { get; set; } = 3f;

    /// <summary>Where the patch lies this frame, the surface's normal there, and its strength (0: not drawn).</summary>
    public Vector3 Point { get; private set; }
    public Vector3 Normal { get; private set; } = Vector3.UnitY;
    public float Strength { get; private set; }

    protected internal override void Start() => _sea = Ocean.Find(Runtime);

    protected internal override void LateUpdate() => Settle();

    /// <summary>Finds the surface under the object now (also called by <see cref="LateUpdate"/>).</summary>
    public void Settle()
    {
        var probe = Transform.Position + new Vector3(0f, ProbeHeight, 0f);
        float surface = float.NegativeInfinity;
        var normal = Vector3.UnitY;
        if (Runtime.GetSystem<PhysicsWorld>().Raycast(probe, -Vector3.UnitY, Reach) is { } hit)
        {
            surface = hit.Point.Y;
            // A surface facing down (the underside of something) is no floor.
            if (hit.Normal.Y > 0.2f) normal = Vector3.Normalize(hit.Normal);
        }
        // The sea counts even above the probe: a hull sits in it.
        if (_sea is { IsActiveAndEnabled: true } sea && sea.SurfaceHeightAt(probe.X, probe.Z) is var water && water > surface)
        {
            surface = water;
            normal = Vector3.UnitY;
        }
        float below = probe.Y - surface;
        if (!(below < Reach))
        {
            Strength = 0f;
            return;
        }
        Point = new Vector3(probe.X, surface, probe.Z);
        Normal = normal;
        float span = MathF.Max(Reach - ProbeHeight, 1e-3f);
        Strength = 1f - Math.Clamp((below - ProbeHeight) / span, 0f, 1f);
    }

    static Mesh BuildPatch(int segments, float[] rings)
    {
        var vertices = new List<Vector3> { Vector3.Zero };
        var colors = new List<Color> { new(0f, 0f, 0f, Falloff(0f)) };
        for (int r = 1; r < rings.Length; r++)
        for (int s = 0; s < segments; s++)
        {
            float angle = s * MathF.Tau / segments;
            vertices.Add(new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (0.5f * rings[r]));
            colors.Add(new Color(0f, 0f, 0f, Falloff(rings[r])));
        }
        var indices = new List<ushort>();
        for (int s = 0; s < segments; s++)
        {
            int next = (s + 1) % segments;
            // Wound so the front faces up, as the primitives' faces are.
            indices.AddRange([(ushort)0, (ushort)(1 + next), (ushort)(1 + s)]);
            for (int r = 1; r < rings.Length - 1; r++)
            {
                int inner = 1 + (r - 1) * segments, outer = inner + segments;
                indices.AddRange([(ushort)(inner + s), (ushort)(inner + next), (ushort)(outer + next)]);
                indices.AddRange([(ushort)(inner + s), (ushort)(outer + next), (ushort)(outer + s)]);
            }
        }
        var normals = Enumerable.Repeat(Vector3.UnitY, vertices.Count).ToArray();
        return new Mesh("ContactShadow", vertices.ToArray(), normals, indices.ToArray(), colors.ToArray());
    }
}
