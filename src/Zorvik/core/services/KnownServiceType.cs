namespace Zorvik.Services;

/// <summary>One row of <see cref="KnownServiceTypes"/>: the type and, for plain objects, how to make one.</summary>
internal readonly record struct KnownServiceType(Type Type, Func<object>? Factory);
