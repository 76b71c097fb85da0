namespace Underleaf.Game;

/// <summary>
/// The publisher SDK's native class as the bridge reaches it: static methods by name, string arguments (null allowed),
/// and for queries a string result.
/// </summary>
public interface INativeClass
{
    void CallStatic(string method, params string?[] args);

    string? CallStaticString(string method, params string?[] args);
}
