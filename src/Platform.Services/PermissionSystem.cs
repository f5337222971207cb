using Platform.Engine;

namespace Platform.Services;

/// <summary>
/// The offline permission service of one host: nothing is granted at first; a request is answered
/// after <see cref="AnswerFrames"/> frames, each name by the answer tests set (<see cref="SetAnswer"/>),
/// granting by default. Granted permissions stay granted.
/// </summary>
public sealed class PermissionSystem : EngineSystem
{
    private readonly HashSet<string> granted = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> answers = new(StringComparer.Ordinal);
    private readonly List<PermissionRequest> requests = new();
    private readonly List<Asked> waiting = new();
    private readonly List<Asked> answering = new();
    private int answerFrames = 2;

    public override int Order => 900;

    public IReadOnlyList<PermissionRequest> Requests => requests;

    /// <summary>Frames from a request to its answers (at least 1).</summary>
    public int AnswerFrames
    {
        get => answerFrames;
        set => answerFrames = Math.Max(1, value);
    }

    public bool IsGranted(string permission)
    {
        ArgumentNullException.ThrowIfNull(permission);
        return granted.Contains(permission);
    }

    /// <summary>Grants a permission as if the user had done so earlier.</summary>
    public void Grant(string permission) => granted.Add(permission);

    public void Revoke(string permission) => granted.Remove(permission);

    /// <summary>How the user answers later requests for the permission.</summary>
    public void SetAnswer(string permission, bool grant) => answers[permission] = grant;

    public void Request(IReadOnlyList<string> permissions, Action<string>? onGranted, Action<string>? onDenied)
    {
        ArgumentNullException.ThrowIfNull(permissions);
        var names = permissions.ToArray();
        requests.Add(new PermissionRequest(Core.Time.FrameCount, names));
        waiting.Add(new Asked(names, onGranted, onDenied, Core.Time.FrameCount + answerFrames));
    }

    protected override void OnLateFrame(float delta)
    {
        if (waiting.Count == 0)
        {
            return;
        }

        var frame = Core.Time.FrameCount;
        for (var i = 0; i < waiting.Count; i++)
        {
            if (waiting[i].DueFrame <= frame)
            {
                answering.Add(waiting[i]);
                waiting.RemoveAt(i);
                i--;
            }
        }

        for (var i = 0; i < answering.Count; i++)
        {
            Answer(answering[i]);
        }

        answering.Clear();
    }

    private void Answer(Asked asked)
    {
        foreach (var name in asked.Names)
        {
            var yes = granted.Contains(name) || !answers.TryGetValue(name, out var answer) || answer;
            if (yes)
            {
                granted.Add(name);
            }

            try
            {
                (yes ? asked.Granted : asked.Denied)?.Invoke(name);
            }
            catch (Exception ex)
            {
                Core.Log.StepFailed("permission answer", name, ex);
            }
        }
    }

    private readonly record struct Asked(string[] Names, Action<string>? Granted, Action<string>? Denied, int DueFrame);
}
