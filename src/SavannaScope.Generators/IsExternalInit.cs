namespace System.Runtime.CompilerServices;

// Records on netstandard2.0, which the compiler loads generators as.
internal static class IsExternalInit
{
}
