using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Velmorra.Engine.Mathematics;

namespace Velmorra.Engine.Animation;

/// <summary>
/// Plays a controller on a character rig. Each frame, after every component's per-frame call and before the late
/// calls (see <see cref="AnimationSystem"/>), for each layer: transitions are chosen from the parameters, time
/// advances by the frame time × <see cref="Speed"/> × the state's speed, and the layers' poses are laid over the
/// rig's rest pose. Then comes the inverse-kinematics moment of the layers that ask for it and the hand and head
/// goals set this frame; then root motion; then the clip events reached in the frame are called on the object's
/// components.
/// <para>Events: only the current state's clip raises them (not a state fading out). Each event fires once for each
/// pass of the clip that reaches its time, so a frame long enough to cover several loops calls it several times,
/// and a clip that does not loop raises each event once per entry into its state.</para>
/// <para>Root motion: layer 0's clips carry a displacement and turn per second; the frame's share is
/// <see cref="DeltaPosition"/> (world space) and <see cref="DeltaRotation"/>. With <see cref="ApplyRootMotion"/> on,
/// components of the object that take the "animator moved" moment (<see cref="Component.OnAnimatorMove"/>) receive
/// it and move the character themselves; with none, the animator moves the object's transform.</para>
/// </summary>
public sealed class Animator : Component
{
    static readonly ConcurrentDictionary<Type, bool> MoveHandlerTypes = new();

    AnimatorController? _controller;
    AnimatorParameters _parameters = new([]);
    LayerPlayback[] _layers = [];
    Rig? _foundRig;
    readonly Pose _result = new(), _layerPose = new(), _fadePose = new(), _scratch = new();
    readonly List<string> _pendingEvents = new();
    readonly HashSet<string> _warned = new();
    readonly IkGoal[] _goals = new IkGoal[2];
    Vector3 _lookAtPosition;
    float _lookAtWeight;

    struct IkGoal
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public float PositionWeight, RotationWeight;
    }

    /// <summary>The definition played. Setting it starts every layer over in its default state with the declared
    /// parameter values.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            value?.Validate();
            _controller = value;
            _parameters = new AnimatorParameters(value?.Parameters ?? []);
            _layers = value?.Layers.Select(l => new LayerPlayback(l)).ToArray() ?? [];
        }
    }

    /// <summary>The rig posed; when unset, the first active rig on this object or below it (so the shown one of
    /// several character models is animated).</summary>
    public Rig? Rig { get; set; }

    /// <summary>Playback speed of every layer; negative values count as 0.</summary>
    public float Speed { get; set; } = 1f;

    public bool ApplyRootMotion { get; set; }

    /// <summary>The root displacement of the last evaluation, in world space.</summary>
    public Vector3 DeltaPosition { get; private set; }

    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    public AnimatorParameters Parameters => _parameters;
    public int LayerCount => _layers.Length;

    // ---- Parameters ----------------------------------------------------------------------------------------------

    public void SetBool(string name, bool value) => Set(name, ParameterKind.Bool, value ? 1f : 0f);
    public void SetFloat(string name, float value) => Set(name, ParameterKind.Float, value);
    public void SetInteger(string name, int value) => Set(name, ParameterKind.Int, value);
    public void SetTrigger(string name) => Set(name, ParameterKind.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, ParameterKind.Trigger, 0f);

    public bool GetBool(string name) => _parameters.GetBool(name);
    public float GetFloat(string name) => _parameters.GetFloat(name);
    public int GetInteger(string name) => _parameters.GetInteger(name);
    public bool HasParameter(string name) => _parameters.Has(name);

    void Set(string name, ParameterKind kind, float value)
    {
        if (_parameters.Set(name, kind, value) || !IsAttached || !_warned.Add(name)) return;
        Runtime.Log.Warning($"Animator of '{GameObject.Name}' has no {kind.ToString().ToLowerInvariant()} parameter '{name}'.");
    }

    // ---- Layers and states ---------------------------------------------------------------------------------------

    public float GetLayerWeight(int layer) => ValidLayer(layer) ? _layers[layer].Weight : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if (ValidLayer(layer)) _layers[layer].Weight = Maths.Clamp01(weight);
    }

    public int GetLayerIndex(string name) => Array.FindIndex(_layers, l => l.Layer.Name == name);

    public bool IsInState(int layer, string state) => ValidLayer(layer) && _layers[layer].Current.Name == state;

    public string GetCurrentStateName(int layer) => ValidLayer(layer) ? _layers[layer].Current.Name : "";

    /// <summary>Passes completed plus the fraction of the current one (1.5 = halfway through the second loop).</summary>
    public float GetNormalizedTime(int layer) => ValidLayer(layer) ? _layers[layer].Time : 0f;

    public bool IsInTransition(int layer) => ValidLayer(layer) && _layers[layer].InTransition;

    /// <summary>Jumps a layer straight into a state, at a normalised time, without a fade.</summary>
    public void Play(string state, int layer = 0, float normalizedTime = 0f)
    {
        if (!ValidLayer(layer)) return;
        var target = _layers[layer].Layer.FindState(state)
                     ?? throw new ArgumentException($"Layer {layer} has no state '{state}'.", nameof(state));
        _layers[layer].Enter(target, 0f);
        _layers[layer].Time = _layers[layer].LastTime = normalizedTime;
    }

    bool ValidLayer(int layer) => layer >= 0 && layer < _layers.Length;

    // ---- Goals -----------------------------------------------------------------------------------------------------

    /// <summary>Hand goals and the head's look target last for one evaluation: set them each frame (in a per-frame
    /// call or in the inverse-kinematics moment).</summary>
    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => _goals[(int)goal].Position = position;
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => _goals[(int)goal].Rotation = rotation;
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => _goals[(int)goal].PositionWeight = Maths.Clamp01(weight);
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => _goals[(int)goal].RotationWeight = Maths.Clamp01(weight);
    public Vector3 GetIKPosition(AvatarIKGoal goal) => _goals[(int)goal].Position;
    public Quaternion GetIKRotation(AvatarIKGoal goal) => _goals[(int)goal].Rotation;
    public float GetIKPositionWeight(AvatarIKGoal goal) => _goals[(int)goal].PositionWeight;
    public float GetIKRotationWeight(AvatarIKGoal goal) => _goals[(int)goal].RotationWeight;

    public void SetLookAtPosition(Vector3 position) => _lookAtPosition = position;
    public void SetLookAtWeight(float weight) => _lookAtWeight = Maths.Clamp01(weight);

    /// <summary>The transform playing a bone of the current rig (the head, for cameras that ride on it).</summary>
    public Transform? GetBoneTransform(HumanBone bone) => CurrentRig()?.Bone(bone);

    // ---- Evaluation ----------------------------------------------------------------------------------------------

    /// <summary>The animation system evaluates the live animators; a first animator brings it into being.</summary>
    protected internal override void OnEnable() => Runtime.GetSystem<AnimationSystem>();

    /// <summary>Advances the animator by <paramref name="deltaTime"/> seconds and poses the rig; the animation system
    /// calls this once a frame.</summary>
    public void Evaluate(float deltaTime)
    {
        if (_controller is null) return;
        float dt = MathF.Max(0f, deltaTime) * MathF.Max(0f, Speed);
        _pendingEvents.Clear();
        for (int i = 0; i < _layers.Length; i++)
        {
            ChooseTransition(_layers[i]);
            Advance(_layers[i], dt);
        }

        var rig = CurrentRig();
        if (rig is not null)
        {
            Compose();
            rig.Apply(_result);
            RunIk(rig);
        }
        ClearGoals();
        MoveRoot(dt);
        foreach (var operation in _pendingEvents)
        {
            if (IsDestroyed || !IsAttached) break;
            GameObject.SendMessage(operation);
        }
    }

    Rig? CurrentRig()
    {
        if (Rig is not null) return Rig;
        if (_foundRig is { IsDestroyed: false } && _foundRig.GameObject.ActiveInHierarchy) return _foundRig;
        _foundRig = IsAttached ? GameObject.GetComponentInChildren<Rig>() : null;
        return _foundRig;
    }

    void ChooseTransition(LayerPlayback layer)
    {
        // Index loops: these lists are read every frame, and foreach over them would box an enumerator.
        var anyState = layer.Layer.AnyStateTransitions;
        if (layer.Current.Interruptible)
            for (int i = 0; i < anyState.Count; i++)
            {
                var t = anyState[i];
                if (t.Destination == layer.Current.Name && !t.CanTransitionToSelf) continue;
                if (!t.ConditionsHold(_parameters)) continue;
                Take(layer, t);
                return;
            }
        var transitions = layer.Current.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.ExitTime is { } exit && !ExitReached(layer, exit)) continue;
            if (!t.ConditionsHold(_parameters)) continue;
            Take(layer, t);
            return;
        }
    }

    bool ExitReached(LayerPlayback layer, float exit)
    {
        bool loops = layer.Current.Motion?.Loop ?? false;
        if (!loops) return layer.Time >= exit;
        return MathF.Floor(layer.Time - exit) > MathF.Floor(layer.LastTime - exit);
    }

    void Take(LayerPlayback layer, AnimatorTransition transition)
    {
        transition.ConsumeTriggers(_parameters);
        layer.Enter(layer.Layer.FindState(transition.Destination)!, transition.Duration);
    }

    void Advance(LayerPlayback layer, float dt)
    {
        if (layer.Previous is { } previous)
        {
            layer.PreviousTime += StepOf(previous, dt);
            layer.FadeElapsed += dt;
        }
        var state = layer.Current;
        layer.LastTime = layer.Time;
        layer.Time += StepOf(state, dt);
        if (state.Motion is { } motion) CollectEvents(motion, layer.LastTime, layer.Time);
        layer.EndFadeIfDone();
    }

    float StepOf(AnimatorState state, float dt) =>
        state.Motion is { } motion ? dt * MathF.Max(0f, state.Speed) / MathF.Max(1e-4f, motion.Length(_parameters)) : 0f;

    void CollectEvents(IMotion motion, float from, float to)
    {
        if (to <= from) return;
        var clip = motion.EventSource(_parameters);
        var events = clip.Events;
        if (events.Count == 0) return;
        // An event at the very end of a pass belongs to that pass, not to the start of the next.
        const float end = 0.99999f;
        if (!clip.Loop)
        {
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                float at = MathF.Min(e.Time, end);
                if (from <= at && at < to) _pendingEvents.Add(e.Operation);
            }
            return;
        }
        for (float pass = MathF.Floor(from); pass <= MathF.Floor(to); pass++)
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            float at = pass + MathF.Min(e.Time, end);
            if (from <= at && at < to) _pendingEvents.Add(e.Operation);
        }
    }

    void Compose()
    {
        _result.SetRest();
        for (int i = 0; i < _layers.Length; i++)
        {
            var layer = _layers[i];
            float weight = i == 0 ? 1f : layer.Weight;
            if (weight <= 0f) continue;
            SampleState(layer.Current, layer.Time, _layerPose);
            if (layer.Previous is { } previous)
            {
                if (layer.FadesFromSnapshot) _fadePose.CopyFrom(layer.Snapshot);
                else SampleState(previous, layer.PreviousTime, _fadePose);
                _layerPose.Mix(_fadePose, _layerPose, layer.FadeIn);
            }
            layer.LastPose.CopyFrom(_layerPose);
            _result.Overlay(_layerPose, weight, layer.Layer.Mask);
        }
    }

    void SampleState(AnimatorState state, float time, Pose into)
    {
        if (state.Motion is not { } motion)
        {
            into.Clear();
            return;
        }
        float t = motion.Loop ? time - MathF.Floor(time) : Maths.Clamp01(time);
        motion.Sample(into, t, _parameters, _scratch);
    }

    void RunIk(Rig rig)
    {
        for (int i = 0; i < _layers.Length; i++)
        {
            if (!_layers[i].Layer.IkPass) continue;
            var components = GameObject.Components;
            // Counted first: components added in the moment wait for the next frame.
            for (int k = 0, count = components.Count; k < count && k < components.Count; k++)
                if (components[k] is { IsDestroyed: false, Enabled: true } c) c.RunAnimatorIK(i);
        }
        Reach(rig, AvatarIKGoal.LeftHand, HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand);
        Reach(rig, AvatarIKGoal.RightHand, HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand);
        LookAt(rig);
    }

    void Reach(Rig rig, AvatarIKGoal goal, HumanBone upper, HumanBone lower, HumanBone hand)
    {
        var g = _goals[(int)goal];
        if (rig.Bone(upper) is not { } u || rig.Bone(lower) is not { } l || rig.Bone(hand) is not { } h) return;
        if (g.PositionWeight > 0f) TwoBoneIk.Solve(u, l, h, g.Position, g.PositionWeight);
        if (g.RotationWeight > 0f) h.Rotation = Quaternion.Slerp(h.Rotation, g.Rotation, g.RotationWeight);
    }

    void LookAt(Rig rig)
    {
        if (_lookAtWeight <= 0f || rig.Bone(HumanBone.Head) is not { } head) return;
        Vector3 wanted = _lookAtPosition - head.Position;
        if (wanted.LengthSquared() < 1e-8f) return;
        Vector3 facing = Vector3.Transform(Vector3.UnitZ, head.Rotation);
        // A head turns only so far; beyond that it stays at the limit rather than twisting round.
        const float limit = 75f;
        var turn = Maths.FromToRotation(facing, wanted);
        float angle = Maths.Angle(Quaternion.Identity, turn);
        float share = _lookAtWeight * (angle > limit ? limit / angle : 1f);
        head.Rotation = Quaternion.Slerp(Quaternion.Identity, turn, share) * head.Rotation;
    }

    void ClearGoals()
    {
        Array.Clear(_goals);
        _lookAtWeight = 0f;
    }

    void MoveRoot(float dt)
    {
        DeltaPosition = Vector3.Zero;
        DeltaRotation = Quaternion.Identity;
        if (_layers.Length == 0 || !IsAttached) return;
        var layer = _layers[0];
        Vector3 velocity = RootVelocity(layer.Current);
        float turn = RootTurn(layer.Current);
        if (layer.Previous is { } previous)
        {
            float share = layer.FadeIn;
            velocity = Vector3.Lerp(RootVelocity(previous), velocity, share);
            turn = RootTurn(previous) + (turn - RootTurn(previous)) * share;
        }
        DeltaPosition = Transform.TransformDirection(velocity * dt);
        DeltaRotation = Maths.AngleAxis(turn * dt, Vector3.UnitY);
        if (!ApplyRootMotion) return;

        bool handled = false;
        var components = GameObject.Components;
        for (int k = 0, count = components.Count; k < count && k < components.Count; k++)
        {
            var c = components[k];
            if (c.IsDestroyed || !c.Enabled || !TakesRootMotion(c.GetType())) continue;
            c.Run(ComponentMoment.OnAnimatorMove);
            handled = true;
        }
        if (handled) return;
        Transform.Position += DeltaPosition;
        Transform.Rotation = DeltaRotation * Transform.Rotation;
    }

    Vector3 RootVelocity(AnimatorState state) =>
        state.Motion is { } m ? m.RootVelocity(_parameters) * MathF.Max(0f, state.Speed) : Vector3.Zero;

    float RootTurn(AnimatorState state) =>
        state.Motion is { } m ? m.RootTurnSpeed(_parameters) * MathF.Max(0f, state.Speed) : 0f;

    static bool TakesRootMotion(Type type) => MoveHandlerTypes.GetOrAdd(type, t =>
        t.GetMethod(nameof(OnAnimatorMove), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            Type.EmptyTypes)?.DeclaringType != typeof(Component));
}
