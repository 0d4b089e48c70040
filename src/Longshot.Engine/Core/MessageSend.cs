using System.Reflection;
using System.Text;

namespace Longshot.Engine;

/// <summary>
/// Delivers a named message with one integer argument to every enabled script of an object that takes it. A required
/// message no script takes is an error line naming the object, the message and any method of that name that takes
/// other arguments; only that rare line looks at methods by name.
/// </summary>
internal static class MessageSend
{
    public static int Send(GameObject target, string message, int argument, SendMessageOptions options)
    {
        ArgumentNullException.ThrowIfNull(message);
        int taken = 0;
        var components = target.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IIntMessageReceiver receiver && components[i].IsActiveAndEnabled &&
                receiver.ReceiveMessage(message, argument))
                taken++;
        }
        if (taken == 0 && options == SendMessageOptions.RequireReceiver)
            target.World.Log.Error(NoReceiver(target, message));
        return taken;
    }

    private static string NoReceiver(GameObject target, string message)
    {
        var line = new StringBuilder();
        line.Append("SendMessage '").Append(message).Append("' with one int argument on '").Append(target.Name)
            .Append("' has no receiver");
        foreach (var component in target.ComponentList)
        {
            foreach (var method in component.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (method.Name != message)
                    continue;
                line.Append("; ").Append(component.GetType().Name).Append('.').Append(method.Name).Append(" takes (");
                var parameters = method.GetParameters();
                for (int p = 0; p < parameters.Length; p++)
                    line.Append(p > 0 ? ", " : string.Empty).Append(parameters[p].ParameterType.Name);
                line.Append(')');
            }
        }
        return line.ToString();
    }
}
