using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;

namespace Tumblecrown.Testing;

/// <summary>
/// One game with statics of its own, as if in a process of its own: the engine, the rules, the content and the calling
/// test are loaded afresh. So no test sees another's singletons, and one test can play several clients.
/// </summary>
/// <remarks>
/// A lambda given to a sandbox runs inside it. Captured variables and results cross over when their types are the same
/// on both sides: those of the base library, the protocol and the server. Other captured variables read as null inside.
/// </remarks>
public sealed class Sandbox : IDisposable
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly FreshContext context = new();
    private readonly IDisposable game;

    /// <param name="seed">Seeds the game's chance.</param>
    public Sandbox(int seed = 1) =>
        game = (IDisposable)Activator.CreateInstance(Inside(typeof(TestGame)), [seed])!;

    /// <summary>Runs a whole test in a game of its own.</summary>
    public static void Run(Action<TestGame> test)
    {
        using var sandbox = new Sandbox();
        sandbox.Do(test);
    }

    public void Do(Action<TestGame> action) => Invoke(action);

    public T Ask<T>(Func<TestGame, T> question) => (T)Invoke(question)!;

    public void Dispose() => game.Dispose();

    private object? Invoke(Delegate lambda)
    {
        var method = Inside(lambda.Method.DeclaringType!).Module.ResolveMethod(lambda.Method.MetadataToken)!;
        var target = lambda.Target is null ? null : CarryIn(lambda.Target);
        var result = method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, [game], null);
        if (lambda.Target is not null)
            CarryBack(target!, lambda.Target);
        return result;
    }

    private object CarryIn(object closure)
    {
        var twin = RuntimeHelpers.GetUninitializedObject(Inside(closure.GetType()));
        foreach (var (field, twinField, value) in Pairs(closure, twin))
        {
            if (field.FieldType == twinField.FieldType)
                twinField.SetValue(twin, value);
            else if (value is Enum)
                twinField.SetValue(twin, Enum.ToObject(twinField.FieldType, value));
            else if (IsClosure(value))
                twinField.SetValue(twin, CarryIn(value!));
        }

        return twin;
    }

    private static void CarryBack(object twin, object closure)
    {
        foreach (var (twinField, field, value) in Pairs(twin, closure))
        {
            if (field.FieldType == twinField.FieldType)
                field.SetValue(closure, value);
            else if (IsClosure(value))
                CarryBack(value!, field.GetValue(closure)!);
        }
    }

    private static IEnumerable<(FieldInfo From, FieldInfo To, object? Value)> Pairs(object from, object to) =>
        from.GetType().GetFields(Fields)
            .Select(field => (field, to.GetType().GetField(field.Name, Fields)!, field.GetValue(from)));

    private static bool IsClosure(object? value) =>
        value?.GetType().IsDefined(typeof(CompilerGeneratedAttribute)) == true;

    private Type Inside(Type type) =>
        context.LoadFromAssemblyName(type.Assembly.GetName()).GetType(type.FullName!, throwOnError: true)!;

    private sealed class FreshContext : AssemblyLoadContext
    {
        protected override Assembly? Load(AssemblyName name) =>
            name.Name is "Tumblecrown.Protocol" or "Tumblecrown.Server"
            || name.Name?.StartsWith("Tumblecrown.", StringComparison.Ordinal) != true
                ? null
                : LoadFromAssemblyPath(Default.LoadFromAssemblyName(name).Location);
    }
}
