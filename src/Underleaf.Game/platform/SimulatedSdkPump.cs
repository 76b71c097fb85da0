using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The simulated SDK's main-thread side: a persistent object that hands the queued callbacks to the bridge once per
/// frame, as the engine does for a real native SDK.
/// </summary>
public sealed class SimulatedSdkPump : Component
{
    public const string ObjectName = "SimulatedSdk";

    private SimulatedNativePlugin? plugin;

    public static SimulatedSdkPump Ensure(SimulatedNativePlugin plugin)
    {
        var go = GameObject.Find(ObjectName);
        if (go is null)
        {
            go = new GameObject(ObjectName);
            Objects.DontDestroyOnLoad(go);
        }
        var pump = go.GetOrAddComponent<SimulatedSdkPump>();
        pump.plugin = plugin;
        return pump;
    }

    protected override void Update() => plugin?.DeliverCallbacks();
}
