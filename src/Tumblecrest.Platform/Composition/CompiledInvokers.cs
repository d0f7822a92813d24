using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Tumblecrest.Platform.Composition;

/// <summary>
/// Calls to a plan's constructor, setters and post-construction steps compiled once, where the runtime compiles code.
/// Reflection's own invoke is read the first time a member is called and compiled the second time, some 3.5 KB for each
/// member: a command made on every run of its chain paid for its constructor and each of its own properties in the
/// frame of its second run. Compiled while the plans are made ahead, the builds on the main thread find them done.
/// None is made where the runtime does not compile code (the native program), whose reflection keeps no such step.
/// </summary>
internal static class CompiledInvokers
{
    /// <summary>Whether the invokers are worth making here: only a runtime that compiles code recompiles reflection's calls.</summary>
    public static bool AreCompiled => RuntimeFeature.IsDynamicCodeSupported && RuntimeFeature.IsDynamicCodeCompiled;

    /// <summary>Builds with the arguments in order; none for a constructor of a value type or one taking a reference.</summary>
    public static Func<object?[], object>? Constructor(ConstructorInfo constructor)
    {
        if (!RuntimeFeature.IsDynamicCodeSupported || constructor.DeclaringType is not { IsValueType: false } type || !AreAllPlain(constructor.GetParameters()))
        {
            return null;
        }

        var method = new DynamicMethod("new " + type.Name, typeof(object), [typeof(object?[])], type.Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var parameters = constructor.GetParameters();
        for (int i = 0; i < parameters.Length; i++)
        {
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Ldc_I4, i);
            il.Emit(OpCodes.Ldelem_Ref);
            EmitConvert(il, parameters[i].ParameterType);
        }

        il.Emit(OpCodes.Newobj, constructor);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object?[], object>>();
    }

    /// <summary>Sets the property on a target of its class; none for a property of a value type.</summary>
    public static Action<object, object?>? Setter(PropertyInfo property)
    {
        if (!RuntimeFeature.IsDynamicCodeSupported || property.SetMethod is not { } setter || property.DeclaringType is not { IsValueType: false } type
            || !AreAllPlain(setter.GetParameters()))
        {
            return null;
        }

        var method = new DynamicMethod("set " + type.Name + "." + property.Name, null, [typeof(object), typeof(object)], type.Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Ldarg_1);
        EmitConvert(il, property.PropertyType);
        il.Emit(setter.IsVirtual ? OpCodes.Callvirt : OpCodes.Call, setter);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object?>>();
    }

    /// <summary>Calls a parameterless instance method of a class on a target, its result dropped.</summary>
    public static Action<object>? Call(MethodInfo step)
    {
        if (!RuntimeFeature.IsDynamicCodeSupported || step.DeclaringType is not { IsValueType: false } type || step.IsStatic || step.GetParameters().Length > 0)
        {
            return null;
        }

        var method = new DynamicMethod("call " + type.Name + "." + step.Name, null, [typeof(object)], type.Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(step.IsVirtual ? OpCodes.Callvirt : OpCodes.Call, step);
        if (step.ReturnType != typeof(void))
        {
            il.Emit(OpCodes.Pop);
        }

        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object>>();
    }

    private static bool AreAllPlain(ParameterInfo[] parameters) =>
        Array.TrueForAll(parameters, static parameter => parameter.ParameterType is { IsByRef: false, IsPointer: false, IsByRefLike: false, ContainsGenericParameters: false });

    // As reflection passes an argument: a reference as it is, a value unboxed, and none for a value its default.
    private static void EmitConvert(ILGenerator il, Type type)
    {
        if (!type.IsValueType)
        {
            il.Emit(OpCodes.Castclass, type);
            return;
        }

        var given = il.DefineLabel();
        var done = il.DefineLabel();
        var empty = il.DeclareLocal(type);
        il.Emit(OpCodes.Dup);
        il.Emit(OpCodes.Brtrue_S, given);
        il.Emit(OpCodes.Pop);
        il.Emit(OpCodes.Ldloca_S, empty);
        il.Emit(OpCodes.Initobj, type);
        il.Emit(OpCodes.Ldloc, empty);
        il.Emit(OpCodes.Br_S, done);
        il.MarkLabel(given);
        il.Emit(OpCodes.Unbox_Any, type);
        il.MarkLabel(done);
    }
}
