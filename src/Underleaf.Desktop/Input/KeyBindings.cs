using Raylib_cs;
using Underleaf.Engine;

namespace Underleaf.Desktop.Input;

/// <summary>
/// Which key drives which action. Each action has one rebindable key, saved in the preferences store as
/// "input.&lt;action&gt;" holding the key's name ("input.jump" = "Space"); a few actions also answer to a fixed
/// second key (arrows for movement, the keypad) as long as no action has been bound to that key.
/// </summary>
public sealed class KeyBindings
{
    public const string PrefPrefix = "input.";

    public static readonly IReadOnlyList<KeyBinding> Defaults = new KeyBinding[]
    {
        new(InputActions.MoveForward, KeyboardKey.W, KeyboardKey.Up),
        new(InputActions.MoveBack, KeyboardKey.S, KeyboardKey.Down),
        new(InputActions.MoveLeft, KeyboardKey.A, KeyboardKey.Left),
        new(InputActions.MoveRight, KeyboardKey.D, KeyboardKey.Right),
        new(InputActions.Run, KeyboardKey.LeftShift, KeyboardKey.RightShift),
        new(InputActions.Jump, KeyboardKey.Space),
        new(InputActions.Attack, KeyboardKey.J),
        new(InputActions.Eat, KeyboardKey.E),
        new(InputActions.Drink, KeyboardKey.Q),
        new(InputActions.Call, KeyboardKey.C),
        new(InputActions.GoHome, KeyboardKey.H),
        new(InputActions.Fly, KeyboardKey.F),
        new(InputActions.Spell1, KeyboardKey.One, KeyboardKey.Kp1),
        new(InputActions.Spell2, KeyboardKey.Two, KeyboardKey.Kp2),
        new(InputActions.Spell3, KeyboardKey.Three, KeyboardKey.Kp3),
        new(InputActions.Spell4, KeyboardKey.Four, KeyboardKey.Kp4),
        new(InputActions.Spell5, KeyboardKey.Five, KeyboardKey.Kp5),
        new(InputActions.Spell6, KeyboardKey.Six, KeyboardKey.Kp6),
        new(InputActions.Spell7, KeyboardKey.Seven, KeyboardKey.Kp7),
        new(InputActions.Spell8, KeyboardKey.Eight, KeyboardKey.Kp8),
        new(InputActions.Map, KeyboardKey.M),
        new(InputActions.Menu, KeyboardKey.Escape),
        new(InputActions.UiBackspace, KeyboardKey.Backspace),
        new(InputActions.UiSubmit, KeyboardKey.Enter, KeyboardKey.KpEnter),
    };

    private readonly string[] actions;
    private readonly string[] prefKeys;
    private readonly KeyboardKey[] keys;
    private readonly string[] storedNames;

    public KeyBindings()
    {
        int n = Defaults.Count;
        actions = new string[n];
        prefKeys = new string[n];
        keys = new KeyboardKey[n];
        storedNames = new string[n];
        for (int i = 0; i < n; i++)
        {
            actions[i] = Defaults[i].Action;
            prefKeys[i] = PrefPrefix + Defaults[i].Action;
            storedNames[i] = "";
        }
        ResetToDefaults();
    }

    public int Count => actions.Length;
    public IReadOnlyList<string> Actions => actions;

    public string ActionAt(int index) => actions[index];
    public KeyboardKey KeyAt(int index) => keys[index];

    /// <summary>The fixed second key of an action, or <see cref="KeyboardKey.Null"/> when it has none or another action took it.</summary>
    public KeyboardKey AlternateAt(int index)
    {
        var alt = Defaults[index].Alternate;
        if (alt == KeyboardKey.Null) return KeyboardKey.Null;
        foreach (var k in keys)
            if (k == alt) return KeyboardKey.Null;
        return alt;
    }

    public int IndexOf(string action) => Array.IndexOf(actions, action);

    public KeyboardKey KeyFor(string action)
    {
        int i = IndexOf(action);
        return i < 0 ? throw new ArgumentException($"no such action: {action}", nameof(action)) : keys[i];
    }

    /// <summary>Binds an action to a key. An action that held the key gets this action's old key, so no key is lost.</summary>
    public void Rebind(string action, KeyboardKey key)
    {
        int i = IndexOf(action);
        if (i < 0) throw new ArgumentException($"no such action: {action}", nameof(action));
        if (key == KeyboardKey.Null) throw new ArgumentException("an action needs a key", nameof(key));
        if (keys[i] == key) return;
        for (int j = 0; j < keys.Length; j++)
            if (j != i && keys[j] == key) keys[j] = keys[i];
        keys[i] = key;
    }

    public void ResetToDefaults()
    {
        for (int i = 0; i < keys.Length; i++) keys[i] = Defaults[i].Key;
    }

    /// <summary>Reads every stored binding; a missing entry keeps the default, an unknown key name is reported once and ignored.</summary>
    public void Load(Preferences prefs)
    {
        ResetToDefaults();
        for (int i = 0; i < keys.Length; i++)
        {
            var name = prefs.GetString(prefKeys[i]);
            storedNames[i] = name;
            if (name.Length == 0) continue;
            if (TryParseKey(name, out var key)) keys[i] = key;
            else Log.WarningOnce($"{prefKeys[i]}={name}", $"Unknown key '{name}' stored for {prefKeys[i]}; using {Defaults[i].Key}.");
        }
    }

    /// <summary>Loads again when another part of the game changed a stored binding; true when something changed.</summary>
    public bool Refresh(Preferences prefs)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            if (string.Equals(prefs.GetString(prefKeys[i]), storedNames[i], StringComparison.Ordinal)) continue;
            Load(prefs);
            return true;
        }
        return false;
    }

    /// <summary>Writes every binding and flushes, so rebinding survives a crash right after.</summary>
    public bool Save(Preferences prefs)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            storedNames[i] = keys[i].ToString();
            prefs.SetString(prefKeys[i], storedNames[i]);
        }
        return prefs.Flush();
    }

    public static bool TryParseKey(string name, out KeyboardKey key)
    {
        if (Enum.TryParse(name.Trim(), ignoreCase: true, out key) && key != KeyboardKey.Null && Enum.IsDefined(key)
            && !int.TryParse(name, out _))
            return true;
        key = KeyboardKey.Null;
        return false;
    }
}
