using System.Reflection;

namespace Platform.Engine;

/// <summary>A method found by name and its compiled call.</summary>
internal sealed class CachedMethod(MethodInfo info, Action<object> call)
{
    public string Name => info.Name;

    public MethodInfo Info => info;

    public void Call(object target) => call(target);
}
