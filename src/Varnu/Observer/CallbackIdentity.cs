using System.Reflection;
using System.Runtime.CompilerServices;

namespace Varnu.Observer;

/// <summary>
/// Who a callback is: its target object and its method. Two delegates made separately for the same
/// object and method are the same subscription, so a component can unsubscribe with a fresh one.
/// </summary>
public readonly struct CallbackIdentity : IEquatable<CallbackIdentity>
{
    private CallbackIdentity(object? target, MethodInfo method)
    {
        Target = target;
        Method = method;
    }

    public object? Target { get; }
    public MethodInfo Method { get; }

    public static CallbackIdentity Of(Delegate callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return new CallbackIdentity(callback.Target, callback.Method);
    }

    // The target by reference: two equal-valued targets are still two subscribers.
    public bool Equals(CallbackIdentity other) => ReferenceEquals(Target, other.Target) && Equals(Method, other.Method);

    public override bool Equals(object? obj) => obj is CallbackIdentity other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Target is null ? 0 : RuntimeHelpers.GetHashCode(Target), Method);

    public static bool operator ==(CallbackIdentity a, CallbackIdentity b) => a.Equals(b);
    public static bool operator !=(CallbackIdentity a, CallbackIdentity b) => !a.Equals(b);

    public override string ToString() => $"{Target?.GetType().Name ?? "static"}.{Method?.Name}";
}
