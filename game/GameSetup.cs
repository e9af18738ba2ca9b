/*
 * Finds the assembly's marked static methods by reflection and hands them to the engine: scene
 * builders go to the scene catalogue, resource builders to the resource registry, and set-up steps
 * are invoked on the spot. Register is the entry point; its first call has Discover fill three
 * static arrays, which later calls reuse. Steps run last, so they can count on scenes, resources
 * and audio clips being registered already.
 */
using System.Reflection;
using Engine;

namespace Game;

/// <summary>Registers the game's scenes, built-in resources and start-up steps with the engine.</summary>
public static class GameSetup
{
    private static (GameSceneAttribute Attr, MethodInfo Method)[]? scenes;
    private static (GameResourceAttribute Attr, MethodInfo Method)[]? resources;
    private static (GameSetupAttribute Attr, MethodInfo Method)[]? steps;

    public static void Register()
    {
        Discover();
        SceneCatalogue.Clear();
        foreach (var (attr, m) in scenes!)
        {
            // Binding throws if the method is not parameterless, so a wrongly marked builder stops
            // Register here and not when its scene is opened.
            var build = (Action)Delegate.CreateDelegate(typeof(Action), m);
            SceneCatalogue.Register(attr.Name, attr.BuildIndex, build);
        }
        foreach (var (attr, m) in resources!)
        {
            if (m.ReturnType == typeof(string))
            {
                var text = (Func<string>)Delegate.CreateDelegate(typeof(Func<string>), m);
                Resources.RegisterText(attr.Path, text);
            }
            else if (m.ReturnType == typeof(GameObject))
            {
                var build = (Func<GameObject>)Delegate.CreateDelegate(typeof(Func<GameObject>), m);
                Resources.RegisterPrefab(attr.Path, build);
            }
            else
            {
                var f = (Func<object>)(() => m.Invoke(null, null)!);
                Resources.Register(attr.Path, f);
            }
        }
        AudioClipCatalogue.RegisterDefaults();
        foreach (var (_, m) in steps!)
        {
            // Invoke wraps whatever a step throws; the inner exception is logged and the remaining
            // steps still run.
            try { m.Invoke(null, null); }
            catch (TargetInvocationException e) { Debug.LogException(e.InnerException ?? e); }
        }
    }

    private static void Discover()
    {
        if (scenes != null) return;
        var methods = typeof(GameSetup).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .ToArray();
        scenes = methods.Select(m => (m.GetCustomAttribute<GameSceneAttribute>(), m))
            .Where(x => x.Item1 != null).Select(x => (x.Item1!, x.m)).OrderBy(x => x.Item1.Name, StringComparer.Ordinal).ToArray();
        resources = methods.Select(m => (m.GetCustomAttribute<GameResourceAttribute>(), m))
            .Where(x => x.Item1 != null).Select(x => (x.Item1!, x.m)).ToArray();
        // Reflection promises no method order, so equal Order values are settled by declaring type
        // name: two steps of Order 0 in types A and B run A, B, then those of Order 1.
        steps = methods.Select(m => (m.GetCustomAttribute<GameSetupAttribute>(), m))
            .Where(x => x.Item1 != null).Select(x => (x.Item1!, x.m))
            .OrderBy(x => x.Item1.Order).ThenBy(x => x.m.DeclaringType!.FullName, StringComparer.Ordinal).ToArray();
    }
}
