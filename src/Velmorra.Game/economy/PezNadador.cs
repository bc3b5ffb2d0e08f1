using System.Numerics;
using Velmorra.Engine;
using Velmorra.Engine.Mathematics;
using Velmorra.Engine.UI;

namespace Velmorra.Game.Economy;

/// <summary>
/// Something swimming across the fishing window: it glides from where it enters towards a point beyond the far
/// side, slowing as a spring does, and is gone once it has crossed. Positions are in the window's units, from its
/// centre. Tapping a fish catches it, once: it counts and leaves the water.
/// </summary>
public abstract class PezNadador : Component
{
    RectTransform? faceButton;
    Vector3 newPos = new(700f, 0f, 0f);
    Vector3 buttonVelocity;
    float smoothTime = 2f;
    bool caught;

    /// <summary>The far point it heads for, along x.</summary>
    protected abstract float Meta { get; }

    /// <summary>Whether it has crossed the window at this x.</summary>
    protected abstract bool Fuera(float x);

    protected void Entra(float x)
    {
        if (GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = new Vector2(x, Random.Range(100f, 200f));
    }

    protected override void Start()
    {
        newPos = new Vector3(Meta, Random.Range(-63f, 77f), 0f);
        smoothTime = Random.Range(2, 4);
        faceButton = GetComponent<RectTransform>();
    }

    protected override void Update()
    {
        if (faceButton is null) return;
        var at = new Vector3(faceButton.AnchoredPosition, 0f);
        at = Maths.SmoothDamp(at, newPos, ref buttonVelocity, smoothTime, Time.DeltaTime);
        faceButton.AnchoredPosition = new Vector2(at.X, at.Y);
        if (Fuera(at.X)) Destroy(GameObject);
    }

    /// <summary>The fish's own button.</summary>
    public void pescame()
    {
        if (caught) return;
        caught = true;
        Runtime.Find("Pescapeces")?.GetComponent<Pescapeces>()?.pezPescado();
        Destroy(GameObject);
    }
}

/// <summary>Swims from the left side to the right.</summary>
public sealed class Pez : PezNadador
{
    protected override float Meta => 700f;

    protected override bool Fuera(float x) => x > 500f;

    protected override void Start()
    {
        Entra(-500f);
        base.Start();
    }
}

/// <summary>Swims from the right side to the left.</summary>
public sealed class Pez2 : PezNadador
{
    protected override float Meta => -700f;

    protected override bool Fuera(float x) => x < -500f;

    protected override void Awake() => Entra(2000f);
}
