namespace SavannaScope.Headless;

/// <summary>The script itself is wrong: unknown command, malformed line, a name that is not there (exit 2).</summary>
internal sealed class ScriptError(string message) : Exception(message);

/// <summary>An expectation did not hold (exit 1).</summary>
internal sealed class ExpectationFailed(string expected, string got) : Exception($"expected {expected}, got {got}")
{
    public string Expected { get; } = expected;

    public string Got { get; } = got;
}
