using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Animation;
using Velmorra.Engine.Audio;
using Velmorra.Engine.Navigation;
using Velmorra.Engine.UI;

namespace Velmorra.Game.Combat.Foot;

/// <summary>
/// What every enemy the player can hurt on foot shares: a life of 100 that the player's blows and shots lower
/// through <see cref="disparado"/>, its health bar, its own voice for the pain and death cries, and death. Death
/// happens once: later hits find a dead enemy and do nothing, so the cries, the burst and the removal are not
/// repeated, and its behaviour stops.
/// </summary>
public abstract class EnemyHealth : Component
{
    public float Vida = 100f;
    public AudioSource? AudiosourceEnemigo;
    public AudioClip? ClipQueja;
    public AudioClip? ClipMuere;
    public Slider? SliderVida;

    protected Animator? anim;

    /// <summary>Whether the killing blow has landed; the body may stay a while after it.</summary>
    public bool Muerto { get; private set; }

    protected override void Start() => anim = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();

    /// <summary>Takes a blow or a shot of that many points; the dead take nothing.</summary>
    public void disparado(float cantidad)
    {
        if (Muerto) return;
        Vida -= cantidad;
        if (Vida <= 0f)
        {
            Muerto = true;
            StopBehaviour();
            Killed();
        }
        else Hurt();
    }

    /// <summary>A blow that leaves it alive.</summary>
    protected abstract void Hurt();

    /// <summary>The killing blow, after its life has been taken.</summary>
    protected abstract void Killed();

    public abstract void Muere();

    /// <summary>The pain cry, at its moment in the hurt animation.</summary>
    public void EventorecibeDisparo() => AudiosourceEnemigo?.PlayOneShot(ClipQueja);

    /// <summary>The death cry, at its moment in the death animation.</summary>
    public void EventoMuereEsqueleto() => AudiosourceEnemigo?.PlayOneShot(ClipMuere);

    /// <summary>The dead neither chase nor strike nor shoot, however long the body stays.</summary>
    void StopBehaviour()
    {
        foreach (var behaviour in GetComponents<EnemyBehaviour>()) behaviour.Enabled = false;
        if (GetComponent<NavAgent>() is { } agent) agent.Enabled = false;
        CancelInvoke();
    }

    /// <summary>The burst shown where it fell, a unit above its feet, cleared away after a while.</summary>
    protected static void Burst(Component enemy, GameObject? template, float lasts)
    {
        if (template is null) return;
        var t = enemy.Transform;
        var burst = enemy.Runtime.Instantiate(template, t.Position + new Vector3(0f, 1f, 0f), t.Rotation);
        enemy.Runtime.Destroy(burst, lasts);
    }
}

/// <summary>An enemy's own way of moving and attacking, which stops when it dies.</summary>
public abstract class EnemyBehaviour : Component;
