namespace Underleaf.Engine;

/// <summary>
/// Plays a controller's states on the bones under its object. It runs in the late update on game time (time scale 0
/// holds it) unless <see cref="UnscaledTime"/> is set. Key-frame signals go to the components of its own object,
/// which is how a model's relay component hears them.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? controller;
    private float[] values = Array.Empty<float>();
    private Pose? pose;
    private float speed = 1f;

    /// <summary>Setting a controller resets the parameters to their start values and enters the default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value) return;
            controller = value;
            values = Array.Empty<float>();
            SyncParameters();
            EnterDefaultState();
        }
    }

    /// <summary>Playback speed of every state (0 holds the animation; it does not play backwards).</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? MathF.Max(0f, value) : 1f;
    }

    /// <summary>Runs on real frame time, so the model keeps moving while the game is paused (menus, cut scenes).</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Farther than this from the camera, an animator whose model is out of view stops moving its bones.</summary>
    public const float CullDistance = 40f;

    /// <summary>Whether the bones are left still while the model is far off and out of view (see <see cref="CullDistance"/>).</summary>
    public bool CullWhenUnseen { get; set; } = true;

    private Renderer[]? seenThrough;

    /// <summary>The bones the clips move, found by name under this object.</summary>
    public Pose Pose => pose ??= new Pose(Transform);

    public bool HasParameter(string name) => controller?.HasParameter(name) ?? false;

    public bool HasParameter(string name, AnimatorParameterType type) => controller?.HasParameter(name, type) ?? false;

    public void SetTrigger(string name) => SetValue(name, 1f, boolean: true);

    public void ResetTrigger(string name) => SetValue(name, 0f, boolean: true);

    public void SetBool(string name, bool value) => SetValue(name, value ? 1f : 0f, boolean: true);

    public bool GetBool(string name) => GetValue(name, boolean: true) != 0f;

    public void SetFloat(string name, float value)
    {
        if (float.IsFinite(value)) SetValue(name, value, boolean: false, AnimatorParameterType.Float);
    }

    public float GetFloat(string name) => GetValue(name, boolean: false, AnimatorParameterType.Float);

    public void SetInteger(string name, int value) => SetValue(name, value, boolean: false, AnimatorParameterType.Int);

    public int GetInteger(string name) => (int)GetValue(name, boolean: false, AnimatorParameterType.Int);

    /// <summary>
    /// Rebuilds the bone lookups after the model under this object changed; the bones go back to rest first.
    /// </summary>
    public void Rebind()
    {
        pose?.Rebind();
        seenThrough = null;
    }

    protected internal override void LateUpdate() =>
        Evaluate(UnscaledTime ? Runtime.Time.UnscaledDeltaTime : Runtime.Time.DeltaTime);

    private void SyncParameters()
    {
        if (controller is null) return;
        var parameters = controller.Parameters;
        if (values.Length == parameters.Count) return;
        // Parameters added to the controller after this animator bound to it start at their defaults.
        int old = values.Length;
        Array.Resize(ref values, parameters.Count);
        for (int i = old; i < values.Length; i++) values[i] = parameters[i].DefaultValue;
    }

    private int Find(string name, bool boolean, AnimatorParameterType? numeric)
    {
        if (controller is null) return -1;
        SyncParameters();
        int i = controller.IndexOfParameter(name);
        if (i < 0)
        {
            Log.WarningOnce($"animator:{controller.Name}:{name}", $"Animator '{Name}' has no parameter '{name}'.");
            return -1;
        }
        var type = controller.Parameters[i].Type;
        bool isBoolean = type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;
        if (isBoolean == boolean && (boolean || numeric == type)) return i;
        Log.WarningOnce($"animator:{controller.Name}:{name}:type", $"Animator '{Name}': parameter '{name}' is a {type}.");
        return -1;
    }

    private void SetValue(string name, float value, bool boolean, AnimatorParameterType? numeric = null)
    {
        int i = Find(name, boolean, numeric);
        if (i >= 0) values[i] = value;
    }

    private float GetValue(string name, bool boolean, AnimatorParameterType? numeric = null)
    {
        int i = Find(name, boolean, numeric);
        return i >= 0 ? values[i] : 0f;
    }
}
