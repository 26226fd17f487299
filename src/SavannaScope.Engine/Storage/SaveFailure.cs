namespace SavannaScope.Engine.Storage;

/// <summary>A save that did not reach the disk: the settings file and the log line that says why.</summary>
public sealed record SaveFailure(string Path, string Message);
