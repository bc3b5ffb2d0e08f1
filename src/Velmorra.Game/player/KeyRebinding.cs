using Velmorra.Engine;
using Velmorra.Engine.Input;
using Velmorra.Engine.Localization;
using Velmorra.Engine.UI;

namespace Velmorra.Game.Player;

/// <summary>
/// The settings' controls page at work: it shows the actions of one context with their keyboard, mouse and gamepad
/// keys, and a binding pressed waits for the new key or button. A key of another device is ignored, the back key
/// (Escape, gamepad start) gives up, a key another action of the context uses is refused with its name, so is one
/// the game keeps for moving, looking, the inventory and the menus, and what is bound is kept in the save at once.
/// </summary>
public sealed class KeyRebinding : Component
{
    public Text[] Nombres = [];
    public Button[] Teclado = [];
    public Button[] Mando = [];
    public Button[] Raton = [];
    public Text? Estado;

    /// <summary>The notice shown while a new key is awaited; it is a dialog of its own, so the panel's keys rest.</summary>
    public GameObject? Esperando;
    public Text? TextoEsperando;

    BindingContext? _context;
    BoundAction? _awaited;
    InputDevice _awaitedDevice;
    bool _armed;
    int _shownVersion = -1;

    public BindingContext Context => _context ?? Bindings.Contexts[0];

    ControlBindings Bindings => Input.Bindings ?? throw new InvalidOperationException("The input map has no bindings.");

    LocalizationSystem Texts => Runtime.GetSystem<LocalizationSystem>();

    public void ShowContext(string name)
    {
        _context = Bindings.Context(name);
        Say("");
        Refresh();
    }

    /// <summary>Waits for the new key of the action in the given row.</summary>
    public void Listen(int row, InputDevice device)
    {
        if (row >= Context.Actions.Count) return;
        _awaited = Context.Actions[row];
        _awaitedDevice = device;
        _armed = false;
        if (TextoEsperando is not null)
            TextoEsperando.Content = string.Format(Texts.Get(device switch
            {
                InputDevice.Gamepad => "ui.press_button",
                InputDevice.Mouse => "ui.press_mouse",
                _ => "ui.press_key",
            }), Texts.Get(_awaited.LabelKey));
        Esperando?.SetActive(true);
    }

    public void RestoreDefaults()
    {
        Bindings.RestoreDefaults();
        Bindings.Save(Runtime.Prefs);
        Say(Texts.Get("ui.defaults_restored"));
    }

    protected override void Update()
    {
        if (_shownVersion != Input.PromptVersion) Refresh();
        if (_awaited is null) return;
        // The press that chose the binding is still going down in the frame it was chosen.
        if (!_armed)
        {
            _armed = true;
            return;
        }
        var key = Input.FirstKeyDown();
        if (key == Key.None) return;
        if (Array.IndexOf(ControlScheme.Back, key) >= 0)
        {
            StopListening();
            return;
        }
        if (KeyNames.DeviceOf(key) != _awaitedDevice) return;
        var action = _awaited;
        StopListening();
        switch (Bindings.Rebind(Context, action, key, out var user))
        {
            case RebindOutcome.Conflict:
                Say(string.Format(Texts.Get("ui.key_taken"), KeyNames.Label(key), Texts.Get(user!.LabelKey)));
                return;
            case RebindOutcome.NotAllowed:
                Say(string.Format(Texts.Get("ui.key_kept"), KeyNames.Label(key)));
                return;
        }
        Bindings.Save(Runtime.Prefs);
        Say(string.Format(Texts.Get("ui.key_bound"), Texts.Get(action.LabelKey), KeyNames.Label(key)));
    }

    void StopListening()
    {
        _awaited = null;
        Esperando?.SetActive(false);
    }

    void Say(string message)
    {
        if (Estado is not null) Estado.Content = message;
    }

    void Refresh()
    {
        if (Input.Bindings is null) return;
        _shownVersion = Input.PromptVersion;
        var actions = Context.Actions;
        for (int row = 0; row < Nombres.Length; row++)
        {
            bool used = row < actions.Count;
            Nombres[row].GameObject.SetActive(used);
            Teclado[row].GameObject.SetActive(used);
            Mando[row].GameObject.SetActive(used);
            Raton[row].GameObject.SetActive(used);
            if (!used) continue;
            Nombres[row].Content = Texts.Get(actions[row].LabelKey);
            Label(Teclado[row]).Content = Describe(actions[row].KeysOf(InputDevice.Keyboard));
            Label(Mando[row]).Content = Describe(actions[row].KeysOf(InputDevice.Gamepad));
            Label(Raton[row]).Content = Describe(actions[row].KeysOf(InputDevice.Mouse));
        }
    }

    // The rows are refreshed while the look tab hides them too (a change of device changes the prompts).
    static Text Label(Button button) => button.GetComponentInChildren<Text>(includeInactive: true)!;

    static string Describe(Key[] keys) => keys.Length == 0 ? "-" : string.Join(" / ", keys.Select(KeyNames.Label));
}
