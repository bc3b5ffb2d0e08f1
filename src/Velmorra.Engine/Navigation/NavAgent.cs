using System.Numerics;
using Velmorra.Engine.Mathematics;

namespace Velmorra.Engine.Navigation;

/// <summary>
/// Walks its object over the scene's walkable ground to a destination, around obstacles: it finds a path on its
/// <see cref="Area"/>, speeds up to <see cref="Speed"/>, turns to face where it goes, brakes so it comes to rest
/// <see cref="StoppingDistance"/> short of the destination, and stands on the ground's height when the area knows
/// it. It never leaves the area it was placed on: a destination elsewhere takes it as near as that area allows.
/// Switching the component off freezes the agent where it is; <see cref="IsStopped"/> halts it while keeping its
/// path.
/// </summary>
public sealed class NavAgent : Component
{
    const float ArrivalTolerance = 0.01f;
    const float ReplanInterval = 0.2f;
    const float FarReplanDistance = 3f;

    readonly List<Vector3> _corners = new();
    int _nextCorner;
    Vector3 _destination;
    Vector3 _plannedGoal;
    Vector3 _velocity;
    float _plannedAt;
    bool _hasPath;
    NavigationGrid? _area;

    /// <summary>Top speed in world units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast it gains and sheds speed, in units per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second it turns to face its way.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>How far short of the destination it stops.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Slows down before the end so it does not overshoot.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Height of the object's origin above the ground it walks on.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Turns the object to face its way; off when something else (an animation) turns it.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Halts the agent where it is, keeping its path; clearing it walks on.</summary>
    public bool IsStopped { get; set; }

    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    public bool HasPath => _hasPath;

    /// <summary>Current velocity in world units per second.</summary>
    public Vector3 Velocity => _velocity;

    /// <summary>The turning points still ahead, the last one where the walk ends.</summary>
    public IReadOnlyList<Vector3> PathCorners => _corners.Skip(_nextCorner).ToArray();

    /// <summary>Distance left along the path; 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!_hasPath || !IsAttached) return 0f;
            float total = 0f;
            var from = Flat(Transform.Position);
            for (int i = _nextCorner; i < _corners.Count; i++)
            {
                total += Vector3.Distance(from, Flat(_corners[i]));
                from = Flat(_corners[i]);
            }
            return total;
        }
    }

    /// <summary>Whether it stands on walkable ground of its area.</summary>
    public bool IsOnNavigation => Area?.IsWalkable(Transform.Position) ?? false;

    /// <summary>The area it walks: the one it stood on when first asked to move (or was warped to); null while it
    /// stands on none.</summary>
    public NavigationGrid? Area => _area ??= Runtime.GetSystem<NavigationSystem>().AreaAt(Transform.Position);

    /// <summary>Sends the agent toward a point; returns false when there is no walkable ground to plan on. An
    /// unreachable point takes it as close as the ground allows.</summary>
    public bool SetDestination(Vector3 destination)
    {
        _destination = destination;
        var grid = Area;
        if (grid is null) return false;
        if (!_hasPath) return Plan(grid);
        // A chaser asks every frame. Plan again only when the goal has moved noticeably, and a search around
        // obstacles at most a few times a second unless the goal has run far from the planned one.
        float moved = Vector3.Distance(Flat(destination), Flat(_plannedGoal));
        if (moved < grid.CellSize * 0.5f) return true;
        bool due = Time.Time - _plannedAt >= ReplanInterval || moved > FarReplanDistance;
        return due || grid.CanWalkStraight(Transform.Position, destination) ? Plan(grid) : true;
    }

    /// <summary>Forgets the path; the agent coasts to a stop.</summary>
    public void ResetPath()
    {
        _hasPath = false;
        _corners.Clear();
        _nextCorner = 0;
    }

    /// <summary>Puts the agent somewhere at once, at rest, on the area there, and plans again from there.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        _velocity = Vector3.Zero;
        LeaveArea();
        if (!_hasPath) return;
        if (Area is { } grid) Plan(grid);
        else ResetPath();
    }

    /// <summary>Forgets its area (the scene that held it is going); the next move finds the one it stands on.</summary>
    internal void LeaveArea() => _area = null;

    protected internal override void OnEnable() => Runtime.GetSystem<NavigationSystem>().Add(this);

    protected internal override void OnDisable()
    {
        Runtime.GetSystem<NavigationSystem>().Remove(this);
        _velocity = Vector3.Zero;
    }

    bool Plan(NavigationGrid grid)
    {
        _nextCorner = 0;
        _plannedGoal = _destination;
        _plannedAt = Time.Time;
        _hasPath = grid.FindPath(Transform.Position, _destination, _corners);
        return _hasPath;
    }

    internal void Step(float dt)
    {
        var grid = Area;
        if (grid is null) return;
        var position = Transform.Position;
        var desired = Vector3.Zero;
        if (_hasPath && !IsStopped) desired = DesiredVelocity(position, grid, dt);
        if (IsStopped) _velocity = Vector3.Zero;
        else _velocity = Maths.MoveTowards(_velocity, desired, Acceleration * dt);

        var moved = position + ClampToStop(_velocity * dt);
        moved = StayOnGround(grid, position, moved);
        moved.Y = grid.HeightAt(moved, position.Y - BaseOffset) + BaseOffset;
        Transform.Position = moved;
        Face(dt);
    }

    Vector3 DesiredVelocity(Vector3 position, NavigationGrid grid, float dt)
    {
        var here = Flat(position);
        // Turning points already reached (or passed close by, or that this frame's step would pass) give way to
        // the next, so a fast walker at a low frame rate does not swing back and forth over one.
        float reached = MathF.Max(grid.CellSize * 0.5f, _velocity.Length() * dt);
        while (_nextCorner < _corners.Count - 1 && Vector3.Distance(here, Flat(_corners[_nextCorner])) < reached)
            _nextCorner++;
        float remaining = RemainingDistance;
        float toStop = remaining - StoppingDistance;
        if (toStop <= ArrivalTolerance) return Vector3.Zero;

        float speed = Speed;
        if (AutoBraking) speed = MathF.Min(speed, MathF.Sqrt(2f * Acceleration * toStop));
        var direction = Maths.NormalizedOrZero(Flat(_corners[_nextCorner]) - here);
        return direction * speed;
    }

    /// <summary>Never carries the agent past its stopping point in one frame.</summary>
    Vector3 ClampToStop(Vector3 step)
    {
        if (!_hasPath || _nextCorner != _corners.Count - 1) return step;
        float allowed = MathF.Max(0f, RemainingDistance - StoppingDistance);
        float length = step.Length();
        if (length <= allowed) return step;
        if (allowed <= ArrivalTolerance) _velocity = Vector3.Zero;
        return length > 0f ? step * (allowed / length) : step;
    }

    /// <summary>A step that would leave walkable ground slides along the edge instead, or is not taken.</summary>
    Vector3 StayOnGround(NavigationGrid grid, Vector3 from, Vector3 to)
    {
        if (grid.IsWalkable(to) || !grid.IsWalkable(from)) return to;
        var alongX = new Vector3(to.X, to.Y, from.Z);
        if (grid.IsWalkable(alongX)) return alongX;
        var alongZ = new Vector3(from.X, to.Y, to.Z);
        if (grid.IsWalkable(alongZ)) return alongZ;
        _velocity = Vector3.Zero;
        return from;
    }

    void Face(float dt)
    {
        if (!UpdateRotation) return;
        var heading = Flat(_velocity);
        if (heading.LengthSquared() < 0.01f) return;
        var target = Maths.LookRotation(heading);
        Transform.Rotation = Maths.RotateTowards(Transform.Rotation, target, AngularSpeed * dt);
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
