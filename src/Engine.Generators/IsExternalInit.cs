namespace System.Runtime.CompilerServices;

// Records need this type, which netstandard2.0, the target every compiler host loads, lacks.
internal static class IsExternalInit;
