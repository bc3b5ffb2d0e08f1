using Velmorra.Engine;
using Velmorra.Engine.UI;

namespace Velmorra.Game.Scenery;

/// <summary>Shows one camera of a set at a time and names it, with how to work it, on a label.</summary>
public sealed class CameraSelector : Component
{
    public List<(GameObject Camera, string Caption)> Cameras = new();
    public Text? Label;
    public int Current;

    protected override void Start() => Select(Current);

    public void Select(int index)
    {
        if (Cameras.Count == 0) return;
        Current = (index % Cameras.Count + Cameras.Count) % Cameras.Count;
        for (int i = 0; i < Cameras.Count; i++) Cameras[i].Camera.SetActive(i == Current);
        if (Label is not null) Label.Content = $"{Current + 1}/{Cameras.Count}  {Cameras[Current].Caption}";
    }

    public void Next() => Select(Current + 1);

    public void Previous() => Select(Current - 1);
}
