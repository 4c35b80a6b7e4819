/*
 * Wraps an SDK in a runtime proxy to make one chosen call fail. Over creates the proxy and sets
 * its target and the name to refuse; after that, each interface call arrives in Invoke, which
 * throws or forwards it by reflection.
 */
using System.Reflection;
using Zorvik.Platform.AdMediation;

namespace Zorvik.Tests.Ads.Mediation;

/// <summary>An SDK that forwards every call to a stand-in, except one named call, which throws.</summary>
public class FaultingMaxSdk : DispatchProxy
{
    private IMaxSdk _inner = null!;
    private string _faulting = string.Empty;

    public static IMaxSdk Over(IMaxSdk inner, string faultingCall)
    {
        var proxy = Create<IMaxSdk, FaultingMaxSdk>();
        // DispatchProxy creates the object without arguments, so the fields are filled afterwards
        // through this cast.
        var faulting = (FaultingMaxSdk)(object)proxy;
        faulting._inner = inner;
        faulting._faulting = faultingCall;
        return proxy;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(targetMethod);
        if (targetMethod.Name == _faulting)
        {
            throw new InvalidOperationException(_faulting + " refused");
        }

        try
        {
            return targetMethod.Invoke(_inner, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Reflection wraps an exception of the target; rethrowing the inner one gives callers
            // the type and stack trace of a direct call.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }
}
