using System.Linq.Expressions;
using System.Reflection;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// One instance field of a script, named by <see cref="fieldName"/>, read and written by that name. The field is
/// looked up once per script and name and reached through a compiled accessor, so a read every frame costs no more
/// than the field itself. A missing script, a missing field or one of another type reads as 0 and ignores writes.
/// </summary>
public class RemoteField<T> where T : struct
{
    public Component? targetScript;
    public string fieldName = string.Empty;

    private Component? _boundScript;
    private string? _boundName;
    private FieldInfo? _field;
    private Func<Component, T>? _get;
    private Action<Component, T>? _set;

    /// <summary>The named field among the instance fields of the script's class, or null when there is none of type <typeparamref name="T"/>.</summary>
    public FieldInfo? GetFieldInfo()
    {
        Bind();
        return _field;
    }

    public T Value
    {
        get
        {
            Bind();
            return _get != null ? _get(targetScript!) : default;
        }
        set
        {
            Bind();
            _set?.Invoke(targetScript!, value);
        }
    }

    /// <summary>Why the link reads 0, or null when it reaches its field.</summary>
    public string? Fault()
    {
        if (GetFieldInfo() != null)
            return null;
        if (targetScript == null)
            return $"no script is linked for its field '{fieldName}'";
        return $"{targetScript.GetType().Name} has no {typeof(T).Name} field '{fieldName}'";
    }

    private void Bind()
    {
        if (ReferenceEquals(_boundScript, targetScript) && ReferenceEquals(_boundName, fieldName))
            return;
        _boundScript = targetScript;
        _boundName = fieldName;
        _field = null;
        _get = null;
        _set = null;
        if (targetScript == null || string.IsNullOrEmpty(fieldName))
            return;
        var field = targetScript.GetType().GetField(fieldName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        if (field == null || field.FieldType != typeof(T))
            return;
        _field = field;
        var script = Expression.Parameter(typeof(Component), "script");
        var access = Expression.Field(Expression.Convert(script, field.DeclaringType!), field);
        _get = Expression.Lambda<Func<Component, T>>(access, script).Compile();
        if (!field.IsInitOnly)
        {
            var value = Expression.Parameter(typeof(T), "value");
            _set = Expression.Lambda<Action<Component, T>>(Expression.Assign(access, value), script, value).Compile();
        }
    }
}
