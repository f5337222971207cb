/*
 * Listens to the .NET runtime's event source and turns its method-load events into text lines of
 * frame number, thread id, namespace and method name. Code that steps the frames sets the static
 * Frame, which ties a line to the frame it fell in.
 */
using System.Diagnostics.Tracing;

namespace Bench;

/// <summary>Names the methods compiled while it listens (the runtime's own JIT events), to find first-use hitches.</summary>
public sealed class JitLog : EventListener
{
    public static volatile int Frame;

    public List<string> Lines { get; } = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x10);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName == "MethodLoadVerbose_V1" || e.EventName == "MethodLoadVerbose_V2")
        {
            var names = e.PayloadNames;
            var ns = names is null ? null : e.Payload?[names.IndexOf("MethodNamespace")]?.ToString();
            var name = names is null ? null : e.Payload?[names.IndexOf("MethodName")]?.ToString();
            // Methods compile on several threads and events arrive on them, so a reader of Lines
            // needs this same lock while events still flow.
            lock (Lines)
            {
                Lines.Add(FormattableString.Invariant($"{Frame} {Environment.CurrentManagedThreadId} {ns}::{name}"));
            }
        }
    }
}
