using Velmorra.Engine;
using Velmorra.Engine.UI;

namespace Velmorra.Game.Menus;

/// <summary>
/// Lists one button per line of a table, each showing its own picture and the line as its label: the flags of the
/// flag stall. Each listing replaces the buttons of the one before. Blank lines (a table saved with a final line
/// break) make no button, a line's carriage return (a table saved on Windows) is not part of its label, and lines
/// beyond the pictures there are make no button.
/// </summary>
public sealed class CSVParsing : Component
{
    /// <summary>The child of a button that shows its picture.</summary>
    public const string Picture = "ImagenBandera";

    public string csvFile = "";
    public char lineSeperater = '\n';
    public GameObject? BotonBandera;
    public Sprite[] d_flags = [];

    readonly List<GameObject> _botones = new();

    /// <summary>The buttons of the last listing, in the table's order.</summary>
    public IReadOnlyList<GameObject> Botones => _botones;

    public void readData()
    {
        foreach (var old in _botones) Destroy(old);
        _botones.Clear();
        if (BotonBandera is null) return;

        var lines = csvFile.Split(lineSeperater);
        for (int i = 0; i < lines.Length && _botones.Count < d_flags.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0) continue;
            var button = Instantiate(BotonBandera);
            if (button.Transform.Find(Picture)?.GameObject.GetComponent<Image>() is { } picture)
                picture.Sprite = d_flags[_botones.Count];
            button.Transform.SetParent(Transform, keepWorldPlacement: false);
            if (button.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.Content = line;
            _botones.Add(button);
        }
    }
}
