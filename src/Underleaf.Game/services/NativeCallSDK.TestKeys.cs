#if DEBUG
using Underleaf.Engine;

namespace Underleaf.Game;

// Development builds only: letter keys inject the SDK's callbacks, so advert flows can be tried without the SDK.
public sealed partial class NativeCallSDK
{
    private static readonly Dictionary<char, string> testKeys = new()
    {
        ['a'] = "113|0", ['q'] = "51|0", ['w'] = "52|0", ['e'] = "53|0", ['r'] = "54|0", ['t'] = "55|0", ['y'] = "56|0",
        ['u'] = "4|0", ['i'] = "801|0", ['o'] = "802|0", ['s'] = "5|0", ['z'] = "6|0", ['x'] = "7|0", ['c'] = "8|0", ['v'] = "9|0",
    };

    private void TestKeysStep()
    {
        var typed = Runtime.Input.TypedCharacters;
        for (int i = 0; i < typed.Count; i++)
            if (testKeys.TryGetValue(char.ToLowerInvariant(typed[i]), out var payload)) SDKCallU3D(payload);
    }
}
#endif
