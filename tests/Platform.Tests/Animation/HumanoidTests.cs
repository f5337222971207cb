/*
 * Checks the ready-made humanoid controller on a body built from primitives: which state the flags
 * and the speed lead to, how some poses move the body, and that updating allocates nothing once
 * warm. Character builds the scene and runs its first frame, after which the tests set parameters,
 * step the host at 60 frames a second and read the state or the transforms. Scripted cases share
 * one host from their first word to their last, so earlier flags stay set until a word clears
 * them.
 */
using System.Globalization;
using Platform.Animation;
using Platform.Characters;
using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.Animation;

public class HumanoidTests
{
    /// <summary>
    /// The waits of 12 frames leave time for a fade to finish before the next change. In the attack
    /// case 1 + 36 updates bring the swing back to Idle, and the flag still held starts a new one
    /// in the next update. In the hit case the last ten frames show that Damaged does not start
    /// again.
    /// </summary>
    public static TheoryData<string, string> Scripts => new()
    {
        // "+P"/"-P" set a bool, "sN" sets Speed, "!S" plays state S, a number runs frames, "=S" expects S.
        { "speed picks idle, walk and run", "=Idle s2 1 =Walk 12 s6 1 =Run 12 s2 1 =Walk 12 s0 1 =Idle" },
        { "the walk and run flags do too", "+Walk 1 =Walk 12 +Run 1 =Run 12 -Run 1 =Walk 12 -Walk 1 =Idle 12 +Run 1 =Run 12 -Run 1 =Idle" },
        { "an attack swings once per hold, again while held", "+Attack 1 =Attack 36 =Idle 1 =Attack -Attack 40 =Idle" },
        { "side attacks", "+AttackLeft 1 =AttackLeft -AttackLeft +AttackRight 1 =AttackRight" },
        { "jump holds until cleared", "+Jump 1 =Jump 100 =Jump -Jump 1 =Idle" },
        { "a hit from the left clears its flag and returns", "+Damaged !Damaged_Left 1 =Damaged_Left 31 =Idle 10 =Idle" },
        { "taking damage flinches", "+TakingDamage 1 =Damaged -TakingDamage 25 =Idle" },
        { "calling holds until cleared", "+calling 1 =Calling 90 =Calling -calling 1 =Idle" },
        { "death blocks every other flag until cleared", "+Death 1 =Death +Attack +Jump s3 30 =Death -Death -Attack -Jump s0 1 =Idle" },
    };

    /// <summary>
    /// Reads the script one word at a time. The letter s and the exclamation mark have their own
    /// actions, and a word with no known first character is taken as a frame count.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_humanoid_controller_answers_the_player_flags(string what, string script)
    {
        using var host = Character(out var animator, out _);
        foreach (var word in script.Split(' '))
        {
            var rest = word[1..];
            switch (word[0])
            {
                case '+':
                case '-':
                    animator.SetBool(rest, word[0] == '+');
                    break;
                case 's':
                    animator.SetFloat(HumanoidClips.Speed, float.Parse(rest, CultureInfo.InvariantCulture));
                    break;
                case '!':
                    animator.Play(rest);
                    break;
                case '=':
                    var state = animator.GetCurrentStateInfo(0).Name;
                    Assert.True(rest == state, $"{what}: at \"{word}\" the state is {state}");
                    break;
                default:
                    host.Step(int.Parse(word, CultureInfo.InvariantCulture));
                    break;
            }
        }

        // The whole log must be empty, not just free of warnings. Since unknown parameter and
        // state names are logged, this also catches a misspelt name in a script.
        Assert.Empty(host.Core.Log.Lines);
    }

    [Fact]
    public void Damaged_left_clears_its_flag_on_entry()
    {
        using var host = Character(out var animator, out _);
        animator.SetBool("Damaged", true);
        // Plays the state directly, so the cleared flag can only come from entering Damaged_Left,
        // not from a transition that was chosen by it.
        animator.Play("Damaged_Left");
        host.Step(1);
        Assert.False(animator.GetBool("Damaged"));
    }

    [Fact]
    public void Walking_swings_the_legs_in_opposition()
    {
        using var host = Character(out var animator, out var hips);
        var legL = hips.Transform.Find("LegL")!;
        var legR = hips.Transform.Find("LegR")!;
        animator.SetBool("Walk", true);
        host.Step(1 + 12 + 15); // enter, fade in, then a quarter of the one-second cycle
        var l = legL.LocalEulerAngles.X;
        var r = legR.LocalEulerAngles.X;
        // A negative product means that one leg is forward while the other is back. The angles are
        // made signed first, because a backward swing of 10 degrees may read as 350.
        Assert.True(Signed(l) * Signed(r) < 0f, $"legs at {l} and {r}");
        Assert.InRange(MathF.Abs(Signed(l)), 5f, 30f);
    }

    [Fact]
    public void Death_drops_the_body()
    {
        using var host = Character(out var animator, out var hips);
        var standing = hips.Transform.Position.Y;
        animator.SetBool("Death", true);
        host.Step(90);
        Assert.True(hips.Transform.Position.Y < standing - 0.6f, $"hips at {hips.Transform.Position.Y} from {standing}");
        // The up axis has a y of 1 when upright and 0 when level, so below 0.2 the hips lean at
        // least about 78 degrees from the vertical.
        Assert.True(MathF.Abs(Vector3Up(hips)) < 0.2f, "the body lies down");
    }

    [Fact]
    public void Every_pose_moves_only_parts_the_character_has()
    {
        var parts = new HashSet<string>(HumanoidClips.Parts);
        foreach (var pose in HumanoidClips.PoseNames)
        {
            var clip = HumanoidClips.Clip(pose);
            Assert.True(clip.Length > 0f, pose);
            Assert.All(clip.Channels, c => Assert.Contains(c.Path, parts));
        }

        // Closes the chain: channels use only names from Parts, and Parts must lie within the
        // names of the body that is actually built. The first argument is the superset.
        Assert.Subset(new HashSet<string>(PrimitiveHumanoid.PartNames), parts);
    }

    /// <summary>
    /// Covers an update with state changes, fades and an event called by name. The attack flag is
    /// on for 10 of every 120 rounds, so the measured rounds include transitions and not just a
    /// steady walk.
    /// </summary>
    [Fact]
    public void Updates_allocate_nothing_once_warm() => SteadyAllocations.OnOwnThread(() =>
    {
        using var host = Character(out var animator, out _);
        var c = animator.Controller!;
        c.BaseLayer.FindState("Walk")!.Motion!.AddEvent(0.5f, "Footstep");
        // Makes the animator take up the event just added to the clip.
        animator.Rebind();
        var steps = animator.GameObject.AddComponent<Steps>();
        animator.SetBool("Walk", true);
        // Ten seconds of warm-up run the same pattern as the measured part, so one-time
        // allocations are over before counting starts.
        for (var i = 0; i < 600; i++)
        {
            animator.SetBool("Attack", i % 120 < 10);
            // Drives the animator directly instead of stepping the host, which keeps the rest of
            // the engine out of the count.
            animator.Evaluate(1f / 60f);
        }

        var warm = steps.Count;

        var bytes = SteadyAllocations.PerRound(
            i =>
            {
                animator.SetBool("Attack", i % 120 < 10);
                animator.Evaluate(1f / 60f);
            },
            240);

        Assert.Equal(0, bytes);
        // Guards against a hollow pass: the 240 rounds are four seconds, and at least two
        // footsteps must have been called in them.
        Assert.True(steps.Count > warm + 1, "the walk's event fired");
    });

    /// <summary>
    /// Maps 0 to 360 degrees onto -180 to 180, so 350 becomes -10 while 30 stays 30.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private static float Vector3Up(GameObject go) => go.Transform.Up.Y;

    private static HeadlessHost Character(out Animator animator, out GameObject hips)
    {
        // Locals stand in for the out parameters, which a lambda may not capture. They are copied
        // out after the first step, once the scene has been built.
        Animator a = null!;
        GameObject h = null!;
        var host = HeadlessHost.ForScene(() =>
        {
            var root = new GameObject("Hero");
            h = PrimitiveHumanoid.Build(root.Transform);
            a = root.AddComponent<Animator>();
            a.Controller = HumanoidClips.CreateController();
        });
        host.Step(1);
        animator = a;
        hips = h;
        return host;
    }
}
