/*
 * Runs iterator bodies in stretches, from one wait to the next. Start lists the routine and runs
 * it at once to its first wait; after that ResumeDue drives it, with separate passes for
 * EndOfFrame waits and for the rest. A routine is itself a wait, over once stopped, so one can
 * yield another and go on when that ends or throws.
 */
using System.Collections;

namespace Korvane.Engine;

/// <summary>Work spread over frames. Its body yields null, a <see cref="Wait"/>, or another body to run in place.</summary>
public sealed class Routine : Wait
{
    private static readonly List<Routine> running = [];

    private readonly Stack<IEnumerator> bodies = [];
    private Wait? wait;
    private int waitingSince;
    private bool isStopped;

    internal Routine(IEnumerator body) => bodies.Push(body);

    public override bool IsOver => isStopped;

    /// <summary>A routine that stops itself still runs on to its next wait.</summary>
    public void Stop() => isStopped = true;

    internal void Start()
    {
        running.Add(this);
        Resume();
    }

    internal static void ResumeDue(bool atEndOfFrame)
    {
        // The count is taken first, so a routine started during this pass, which has already run
        // to its first wait, is not resumed again in it.
        for (int i = 0, count = running.Count; i < count; i++)
        {
            var routine = running[i];
            if (
                !routine.isStopped
                && (routine.wait == EndOfFrame) == atEndOfFrame
                && (atEndOfFrame || routine.waitingSince < Clock.FrameCount)
            )
                routine.Resume();
        }
        running.RemoveAll(static routine => routine.isStopped);
    }

    private void Resume()
    {
        try
        {
            if (wait?.IsOver ?? true)
                RunToNextWait();
        }
        catch (Exception exception)
        {
            isStopped = true;
            Log.Exception(exception, "a routine");
        }
    }

    private void RunToNextWait()
    {
        while (!isStopped && bodies.TryPeek(out var body))
        {
            // A finished nested body hands back to its parent within the same call.
            if (!body.MoveNext())
                bodies.Pop();
            else if (body.Current is IEnumerator nested)
                bodies.Push(nested);
            else
            {
                (wait, waitingSince) = (body.Current as Wait, Clock.FrameCount);
                // A timer counts from here, not from when it was built.
                wait?.Begin();
                return;
            }
        }
        isStopped = true;
    }
}
