using System.Numerics;
using Velmorra.Engine.Audio;
using Velmorra.Engine.Rendering;

namespace Velmorra.Engine.Effects;

/// <summary>
/// Short-lived effects shown from a template for a few seconds (a muzzle flash, a splash, dust where a blow lands).
/// A shown effect is not destroyed when its time is up: it is put away inactive and shown again the next time its
/// template is, so a battle makes no garbage. Only templates made of nothing but particles, sounds and meshes are
/// kept this way; any other template is cloned and destroyed as usual, since a clone shown again does not run its
/// creation moments again.
/// </summary>
public sealed class EffectPool : EngineSystem
{
    sealed class Shown(GameObject clone, GameObject template, ParticleSystem[] particles)
    {
        public readonly GameObject Clone = clone;
        public readonly GameObject Template = template;
        public readonly ParticleSystem[] Particles = particles;
        public float Until;
    }

    readonly Dictionary<GameObject, Stack<Shown>> _resting = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<GameObject, bool> _keepable = new(ReferenceEqualityComparer.Instance);
    readonly List<Shown> _showing = new();

    /// <summary>Shows <paramref name="template"/> at a placement for <paramref name="seconds"/> of game time.</summary>
    public GameObject Show(GameObject template, Vector3 position, Quaternion rotation, float seconds,
        Transform? parent = null)
    {
        if (!IsKeepable(template))
        {
            var clone = Runtime.Instantiate(template, position, rotation, parent);
            Runtime.Destroy(clone, seconds);
            return clone;
        }
        var shown = Resting(template) ?? Made(template, position, rotation, parent);
        var transform = shown.Clone.Transform;
        transform.SetParent(parent, keepWorldPlacement: false);
        transform.Position = position;
        transform.Rotation = rotation;
        shown.Clone.SetActive(true);
        shown.Until = Runtime.Time.Time + seconds;
        _showing.Add(shown);
        return shown.Clone;
    }

    /// <summary>Makes <paramref name="count"/> more clones of a keepable template and puts them away unshown,
    /// inactive, their creation moments waiting for their first showing: a ship readies its muzzle blast and its
    /// splashes as it comes into the scene, so the first shots of a fight make none.</summary>
    public void Reserve(GameObject template, int count)
    {
        if (!IsKeepable(template)) return;
        var (position, rotation) = (template.Transform.Position, template.Transform.Rotation);
        for (int i = 0; i < count; i++) File(Made(template, position, rotation, parent: null, active: false));
    }

    Shown Made(GameObject template, Vector3 position, Quaternion rotation, Transform? parent, bool active = true)
    {
        var clone = Runtime.Instantiate(template, position, rotation, parent, active);
        return new Shown(clone, template, [.. clone.GetComponentsInChildren<ParticleSystem>(includeInactive: true)]);
    }

    Shown? Resting(GameObject template)
    {
        if (!_resting.TryGetValue(template, out var resting)) return null;
        while (resting.Count > 0)
        {
            var shown = resting.Pop();
            if (!shown.Clone.IsDestroyed) return shown;
        }
        return null;
    }

    protected internal override void AfterUpdate()
    {
        float now = Runtime.Time.Time;
        for (int i = _showing.Count - 1; i >= 0; i--)
        {
            var shown = _showing[i];
            if (shown.Clone.IsDestroyed) _showing.RemoveAt(i);
            else if (now >= shown.Until)
            {
                _showing.RemoveAt(i);
                PutAway(shown);
            }
        }
    }

    void PutAway(Shown shown)
    {
        foreach (var particles in shown.Particles) particles.Stop(clear: true);
        shown.Clone.SetActive(false);
        shown.Clone.Transform.SetParent(null, keepWorldPlacement: false);
        File(shown);
    }

    void File(Shown shown)
    {
        if (!_resting.TryGetValue(shown.Template, out var resting)) _resting[shown.Template] = resting = new Stack<Shown>();
        resting.Push(shown);
    }

    /// <summary>Whether clones of the template can be shown again: nothing on it but particles, sounds and meshes.</summary>
    bool IsKeepable(GameObject template)
    {
        if (_keepable.TryGetValue(template, out bool keepable)) return keepable;
        keepable = template.Transform.SelfAndDescendants().All(t => t.GameObject.Components.All(c => c is ParticleSystem or AudioSource or MeshRenderer));
        return _keepable[template] = keepable;
    }

    protected internal override void SceneUnloading()
    {
        // The clones go with the scene, unless kept across scenes; templates of the next scene are new.
        _showing.Clear();
        _resting.Clear();
        _keepable.Clear();
    }
}
