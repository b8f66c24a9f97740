using System.Collections;

namespace Kestrun.Engine.Core;

/// <summary>
/// Runs a step sequence, nested sequences included, so that an error of the kind it expects ends
/// the sequence through a handler instead of leaving the main loop. A save that meets a full disk
/// stops there and is reported; any other error still surfaces as before.
/// </summary>
public static class CatchingSteps
{
    public static IEnumerator Run(IEnumerator steps, Func<Exception, bool> expected, Action<Exception> failed)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(steps);
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e) when (expected(e))
            {
                failed(e);
                yield break;
            }
            if (!more) stack.Pop();
            else if (top.Current is IEnumerator nested) stack.Push(nested);
            else yield return top.Current;
        }
    }
}
