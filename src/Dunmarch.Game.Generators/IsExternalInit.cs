namespace System.Runtime.CompilerServices;

/// <summary>Lets the generator, built for netstandard2.0, declare records (the compiler looks for this type).</summary>
internal static class IsExternalInit
{
}
