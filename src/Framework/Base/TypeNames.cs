/*
 * Turns a type name from data into a Type checked against a required base, using the caller's own
 * noun in its error messages.
 */
namespace Pinworks.Framework;

/// <summary>Finds a type by the full name a scene file gives, in any loaded assembly.</summary>
internal static class TypeNames
{
    public static Type Resolve(string typeName, Type requiredBase, string what)
    {
        if (string.IsNullOrWhiteSpace(typeName)) throw new GameFrameworkException($"The {what} type name is empty.");
        Type? found = Type.GetType(typeName, throwOnError: false);
        if (found == null)
        {
            // Type.GetType given a name without an assembly searches only this assembly and the
            // core library, so other loaded assemblies are tried in turn; the first match wins.
            foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            {
                found = assembly.GetType(typeName, throwOnError: false);
                if (found != null) break;
            }
        }
        if (found == null) throw new GameFrameworkException($"Can not find {what} type '{typeName}'.");
        if (found.IsAbstract || !requiredBase.IsAssignableFrom(found))
            throw new GameFrameworkException($"'{typeName}' is not a concrete {what} (derive from {requiredBase.Name}).");
        return found;
    }
}
