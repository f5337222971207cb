/*
 * Checks tweens that live as components in a scene and are driven by id. Up builds a half-second
 * linear rise, so at 60 frames a second 30 steps run it fully and progress equals height. The
 * static calls on SceneTween act on the tweens with a matching id, across the scene or on one
 * object, and return how many they reached. The tests compare those counts with the movement seen
 * after stepping.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using Platform.Tweens;

namespace Platform.Tests.Tweens;

public class SceneTweenTests
{
    /// <summary>A tween moving its object 1 unit up over 0.5 s, linearly.</summary>
    private static SceneTween Up(GameObject go, string id, bool playOnEnable = true)
    {
        var t = go.AddComponent<SceneTween>();
        t.Id = id;
        t.To = Vector3.UnitY;
        t.Duration = 0.5f;
        t.Ease = Ease.Linear;
        t.PlayOnEnable = playOnEnable;
        return t;
    }

    [Fact]
    public void Playing_backwards_by_id_reaches_every_tween_of_that_id_in_the_scene_and_only_those()
    {
        SceneTween holder = null!, elsewhere = null!, other = null!, off = null!;
        GameObject tweenTarget = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            tweenTarget = new GameObject("tween target");
            holder = Up(tweenTarget, "p");
            // Nested under another object, so the search by id has to reach below the top level of
            // the scene.
            var deep = new GameObject("deep", new GameObject("level").Transform);
            elsewhere = Up(deep, "p");
            other = Up(new GameObject("other"), "q");
            // Does not start by itself. Its Play after the first step leaves it exactly the 30
            // frames it needs to reach the end with the others.
            off = Up(new GameObject("off"), "p", playOnEnable: false);
        });
        host.Step();
        off.Play();
        host.Step(30);
        off.GameObject.SetActive(false);
        Assert.All(new[] { holder, elsewhere, other, off }, t => Assert.Equal(1f, t.Progress));

        // The count includes the tween on the switched-off object. It takes the order but does not
        // move until it is active again.
        Assert.Equal(3, SceneTween.PlayBackwards("p"));
        host.Step(15);
        Assert.Equal(0.5f, holder.Transform.LocalPosition.Y, 3);
        Assert.True(elsewhere.IsPlayingBackwards);
        Assert.Equal(1f, other.Progress);
        host.Step(15);
        Assert.Equal(Vector3.Zero, holder.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, elsewhere.Transform.LocalPosition);
        Assert.False(holder.IsPlaying);
        Assert.Equal(Vector3.UnitY, other.Transform.LocalPosition);

        // Switched off, it waited; on again it goes on backwards.
        Assert.Equal(1f, off.Progress);
        off.GameObject.SetActive(true);
        host.Step(30);
        Assert.Equal(0f, off.Progress);

        // The record holds one entry with the id, no object and the count of 3. The earlier
        // off.Play() was made on an instance and leaves none.
        Assert.Equal(new SceneTweenCall(SceneTweenAction.PlayBackwards, "p", null, 3), host.Core.GetSystem<TweenSystem>().Calls.Single());
    }

    [Fact]
    public void A_finished_tween_is_kept_and_restarts_through_its_object_or_across_the_scene()
    {
        SceneTween bar = null!, twin = null!;
        var completions = 0;
        using var host = HeadlessHost.ForScene(() =>
        {
            bar = Up(new GameObject("bar"), "pump");
            twin = Up(new GameObject("twin"), "pump");
            bar.OnComplete.AddListener(() => completions++);
        });
        host.Step(31);
        Assert.Equal(1, completions);
        Assert.False(bar.IsPlaying);

        // At its end, play does nothing; a restart jumps back and plays again.
        bar.Play();
        Assert.False(bar.IsPlaying);
        // Limited to one object: the twin has the same id but stays at its end. The position is
        // back at zero right away, before any step.
        Assert.Equal(1, SceneTween.RestartOn(bar.GameObject, "pump"));
        Assert.Equal(Vector3.Zero, bar.Transform.LocalPosition);
        Assert.Equal(1f, twin.Progress);
        host.Step(30);
        Assert.Equal(2, completions);
        Assert.Equal(Vector3.UnitY, bar.Transform.LocalPosition);

        Assert.Equal(2, SceneTween.Restart("pump"));
        Assert.Equal(0f, twin.Progress);
        // Ids must match in full; "p" does not find "pump".
        Assert.Equal(0, SceneTween.RestartOn(bar.GameObject, "p"));

        // Backwards from half way, then forward again from where it is.
        host.Step(15);
        // From 15 of 30 frames, 5 back leave 10, and 20 forward reach 30 exactly. The turn must
        // keep the current progress, or the tween would not be complete here. This is the third
        // completion, after the first run and the restart on the object.
        bar.PlayBackwards();
        host.Step(5);
        bar.Play();
        host.Step(20);
        Assert.Equal(1f, bar.Progress);
        Assert.Equal(3, completions);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_a_paused_game_a_long_tween_creeps_on_instead_of_finishing_where_it_starts(bool backwards)
    {
        SceneTween bar = null!;
        var completions = 0;
        using var host = HeadlessHost.ForScene(() =>
        {
            bar = Up(new GameObject("bar"), "p", playOnEnable: false);
            bar.Duration = 2f;
            bar.OnComplete.AddListener(() => completions++);
        });
        host.Step();
        if (backwards)
        {
            bar.Restart();
            // 120 frames play the 2 s forward, so the backward case starts from the end. The
            // completion this causes is wiped from the count.
            host.Step(120);
            completions = 0;
        }

        // A frame of the pause moves a 2 s tween by less than a hundred-thousandth of its way.
        Time.Scale = 0.001f;
        // One frame is now worth 1/60 * 0.001 / 2, about 0.0000083 of the way. If the end check
        // used a coarser tolerance than that, the tween would count as arrived at the very point
        // it starts from.
        if (backwards)
        {
            bar.PlayBackwards();
        }
        else
        {
            bar.Restart();
        }

        host.Step(3);

        Assert.Equal(0, completions);
        Assert.True(bar.IsPlaying);
        Assert.Equal(backwards, bar.IsPlayingBackwards);
        // Strictly between the ends: it has left its start, in either direction, and has not
        // snapped to an end.
        Assert.InRange(bar.Progress, 1e-7f, 1f - 1e-7f);
    }

    [Fact]
    public void Destroyed_tweens_are_not_found()
    {
        SceneTween a = null!;
        using var host = HeadlessHost.ForScene(() =>
        {
            a = Up(new GameObject("a"), "p");
            Up(new GameObject("b"), "p");
        });
        host.Step();
        GameObject.Destroy(a.GameObject);
        // Asked in the same frame as Destroy, so a tween must stop being found at once and not
        // only after the next step. The later check of SceneTweens shows that it is dropped from
        // the list too.
        Assert.Equal(1, SceneTween.PlayBackwards("p"));
        host.Step();
        Assert.Equal(1, SceneTween.PlayBackwards("p"));
        Assert.Single(host.Core.GetSystem<TweenSystem>().SceneTweens);
    }
}
