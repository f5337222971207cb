using System.Collections;
using Platform.Engine;
using Platform.UI;

namespace Game.core;

/// <summary>
/// Fades a widget group in or out after a wait; while a fade runs the group catches the touches
/// aimed at what lies behind it. A fade cut short (its object switched off, its routines stopped)
/// leaves the group clear and letting touches through.
/// </summary>
public class Fading : Component
{
    private static Fading? _Instance;

    public bool InitFromGameManager = true;
    public WidgetGroup? Fader;
    public bool FadeOutOnLoad;
    public EventList OnFadeEnd = new();

    private Routine? fade;

    public static Fading? Instance
    {
        get => Managers.Find(ref _Instance);
    }

    protected override void OnCreate()
    {
        Managers.Claim(ref _Instance, this);

        Managers.JoinStartUp(InitFromGameManager, Init);
    }

    protected override void OnFirstFrame()
    {
        if (!InitFromGameManager)
        {
            Init();
        }
    }

    // A stopped routine runs no more of its code, so its end is noticed here.
    protected override void OnFrame()
    {
        if (fade is { IsDone: true })
        {
            StopFade();
        }
    }

    protected override void OnDisable() => StopFade();

    public void Init()
    {
        if (FadeOutOnLoad)
        {
            DoFading(FadingMode.FadeOut, 1f, 1f);
        }
    }

    public void DoFading(FadingMode Mode, float Speed, float wait)
    {
        StopAllRoutines();
        fade = null;
        var started = StartRoutine(FadingNumerator(Mode, Speed, wait));
        if (!started.IsDone)
        {
            fade = started;
        }
    }

    public void DoFadingDo() => DoFading(FadingMode.FadeOut, 1f, 1f);

    public IEnumerator FadingNumerator(FadingMode Mode, float Speed, float wait)
    {
        if (Fader is null)
        {
            yield break;
        }

        Fader.BlocksTouches = true;
        Fader.Alpha = Mode == FadingMode.FadeOut ? 1f : 0f;
        Fader.GameObject.SetActive(true);
        yield return Wait.Seconds(wait);
        var target = (float)(int)Mode;
        while (true)
        {
            // A speed of 0 or less would never arrive: snap to the end instead.
            if (Approximately(Fader.Alpha, target) || Speed <= 0f)
            {
                Fader.Alpha = target;
                Fader.BlocksTouches = false;
                fade = null;
                if (OnFadeEnd.HasListeners)
                {
                    OnFadeEnd.Invoke();
                }

                yield break;
            }

            Fader.Alpha = MoveTowards(Fader.Alpha, target, Time.Delta * Speed);
            yield return null;
        }
    }

    private void StopFade()
    {
        if (fade is null)
        {
            return;
        }

        fade = null;
        if (Fader.Is())
        {
            Fader.BlocksTouches = false;
            Fader.Alpha = 0f;
        }
    }

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
