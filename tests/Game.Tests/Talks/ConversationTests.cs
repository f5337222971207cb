/*
 * Plays whole conversations through DialogueTrigger and DialogueManager. TriggerDialogue opens the
 * box, turns on the focus camera and shows the first sentence; each DisplayNextSentence takes the
 * next one from the queue, and once the queue is empty it ends the conversation. Tests read the
 * outcome from the Heard log, the labels, the box's "IsOpen" flag and the camera brain. Options on
 * TalkScene must be set before Started, because the scene is built from them, while changes to the
 * triggers come after it. Typing moves on with host.Step, but starting, advancing and ending take
 * effect within the call.
 */
using Game.missions;
using Platform.Cameras;
using Platform.Engine;
using Platform.Hosting;

namespace Game.Tests.Talks;

public class ConversationTests
{
    /// <summary>
    /// The two blends differ in style and length, so comparing the brain's blend tells whether the
    /// start or the end of a conversation set it last.
    /// </summary>
    private static readonly CameraBlend InBlend = new(CameraBlendStyle.Linear, 1f);
    private static readonly CameraBlend OutBlend = new(CameraBlendStyle.EaseInOut, 0.25f);

    /// <summary>
    /// The triggers exist only once the scene is built, so the blends are set after the first
    /// frame, and on First alone. Clearing Heard drops the "Idle start" of that frame, so tests see
    /// just their own entries.
    /// </summary>
    private static HeadlessHost Started(TalkScene scene)
    {
        var host = scene.Host();
        host.Step();
        scene.First.dialogues.BlendModeStart = InBlend;
        scene.First.dialogues.BlendModeEnd = OutBlend;
        scene.Heard.Clear();
        return host;
    }

    private static bool BoxOpen(TalkScene scene) => scene.Box.GetBool("IsOpen");

    [Fact]
    public void A_conversation_frames_the_speaker_shows_each_sentence_and_blends_back()
    {
        var scene = new TalkScene();
        using var host = Started(scene);
        // Build does not switch the focus cameras off, yet they are off after the first frame. The
        // rig is therefore live before a conversation starts.
        Assert.False(scene.FirstFocus.GameObject.ActiveSelf);
        Assert.False(scene.SecondFocus.GameObject.ActiveSelf);
        Assert.Same(scene.Rig, scene.Brain.ActiveVirtualCamera);

        // The checks that follow need no step: name, first character, camera and blend are set
        // inside the call. The sentence's cue starts before its events run, as the order in Heard
        // shows.
        scene.First.TriggerDialogue();
        Assert.True(scene.Manager.IsDialoging);
        Assert.True(BoxOpen(scene));
        Assert.Equal("Old Farmer", scene.NameText.Text);
        Assert.Equal("H", scene.SentenceText.Text);
        Assert.True(scene.FirstFocus.GameObject.ActiveSelf);
        Assert.Equal(20, scene.FirstFocus.Priority);
        Assert.Equal(22f, scene.FirstFocus.FieldOfView);
        Assert.Equal(InBlend, scene.Brain.DefaultBlend);
        Assert.Equal(["Wave start", "First sentence 0"], scene.Heard);

        // One character was typed by the trigger itself, so 12 frames finish the 12 characters of
        // "Hello there." with one to spare.
        host.Step(scene.Sentences[0].Length);
        Assert.Equal(scene.Sentences[0], scene.SentenceText.Text);
        Assert.Same(scene.FirstFocus, scene.Brain.ActiveVirtualCamera);
        Assert.Equal(InBlend, scene.Brain.ActiveBlend);

        scene.Manager.DisplayNextSentence();
        // The second sentence has 20 characters and the third 6, so 30 frames type either in full.
        host.Step(30);
        scene.Manager.DisplayNextSentence();
        host.Step(30);
        Assert.Equal(scene.Sentences[2], scene.SentenceText.Text);
        Assert.Equal(["Wave start", "First sentence 0", "First sentence 1", "First sentence 2"], scene.Heard);
        Assert.True(BoxOpen(scene));

        // Moves the lens off its value, so that reading 22 after the ending proves the ending sets
        // it again.
        scene.FirstFocus.FieldOfView = 60f;
        // All three sentences are used up, so this call ends the conversation. The actor goes back
        // to its default cue before the end events run.
        scene.Manager.DisplayNextSentence();
        Assert.Equal(["Idle start", "First ended"], scene.Heard[^2..]);
        Assert.False(scene.Manager.IsDialoging);
        Assert.False(BoxOpen(scene));
        Assert.False(scene.FirstFocus.GameObject.ActiveSelf);
        Assert.Equal(0, scene.FirstFocus.Priority);
        Assert.Equal(22f, scene.FirstFocus.FieldOfView);
        Assert.Equal(OutBlend, scene.Brain.DefaultBlend);

        // The brain changes its live camera during a frame, so the return to the rig is checked
        // after a step.
        host.Step();
        Assert.Same(scene.Rig, scene.Brain.ActiveVirtualCamera);
        Assert.Equal(OutBlend, scene.Brain.ActiveBlend);

        // Advancing once more while idle runs the ending again.
        scene.Manager.DisplayNextSentence();
        Assert.Equal(["Idle start", "First ended", "Idle start", "First ended"], scene.Heard[^4..]);
        // One second is well past the 0.25 s blend; the brain keeps the ending blend as its
        // default and does not go back to an earlier one.
        host.Seconds(1f);
        Assert.Equal(OutBlend, scene.Brain.DefaultBlend);
        host.AssertNoErrors();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_conversation_without_sentences_opens_and_closes_at_once(bool atEndDefault)
    {
        var scene = new TalkScene { Sentences = [] };
        using var host = Started(scene);
        scene.First.dialogues.AtEndDefaultState = atEndDefault;
        string? nameAtEnd = null;
        // Reads the label at the moment the end event runs. A check after the call could not show
        // that the name was written before the ending.
        scene.First.dialogues.DialogueEndEvent.AddListener(() => nameAtEnd = scene.NameText.Text);

        scene.First.TriggerDialogue();

        Assert.Equal("Old Farmer", nameAtEnd);
        Assert.Equal(atEndDefault ? ["Idle start", "First ended"] : ["First ended"], scene.Heard);
        Assert.False(BoxOpen(scene));
        Assert.False(scene.FirstFocus.GameObject.ActiveSelf);
        Assert.Equal(OutBlend, scene.Brain.DefaultBlend);
        Assert.Equal("", scene.SentenceText.Text);
    }

    /// <summary>
    /// The first number is the length shown right after the trigger, and each later one follows one
    /// more frame. "abc" gives 1, 2, 3 and then 3 again because typing has stopped. A scale of
    /// 0.001 gives the same numbers, so typing counts frames and not scaled time.
    /// </summary>
    [Theory]
    [InlineData("abc", 1f, new[] { 1, 2, 3, 3 })]
    [InlineData("abc", 0.001f, new[] { 1, 2, 3, 3 })]
    [InlineData("", 1f, new[] { 0, 0 })]
    [InlineData("a\U0001F600b", 1f, new[] { 1, 2, 3, 4, 4 })] // the face is two text units
    public void Sentences_are_typed_one_text_unit_per_frame_whatever_the_time_scale(string text, float scale, int[] shown)
    {
        var scene = new TalkScene { Sentences = [text] };
        using var host = Started(scene);
        // Old text must be gone at the first reading. The empty sentence depends on this most,
        // since no typed character would replace it.
        scene.SentenceText.Text = "left over";
        Time.Scale = scale;

        scene.First.TriggerDialogue();
        var seen = new List<string> { scene.SentenceText.Text };
        for (var i = 1; i < shown.Length; i++)
        {
            host.Step();
            seen.Add(scene.SentenceText.Text);
        }

        Assert.Equal(shown.Select(n => text[..n]), seen);
    }

    [Fact]
    public void Advancing_during_typing_cuts_the_sentence_off_and_types_the_next_from_empty()
    {
        var scene = new TalkScene();
        using var host = Started(scene);
        scene.First.TriggerDialogue();
        // One character from the trigger and three from the frames make "Hell".
        host.Step(3);
        Assert.Equal("Hell", scene.SentenceText.Text);

        scene.Manager.DisplayNextSentence();
        Assert.Equal("T", scene.SentenceText.Text);
        // "T" came with the call, and five frames bring it to six characters, "The ba". If the
        // first sentence were still being typed, its letters would show up here.
        host.Step(5);
        Assert.Equal(scene.Sentences[1][..6], scene.SentenceText.Text);
        host.Step(60);
        Assert.Equal(scene.Sentences[1], scene.SentenceText.Text);
    }

    [Fact]
    public void A_sentence_without_a_cue_fires_only_its_events()
    {
        var scene = new TalkScene();
        using var host = Started(scene);
        scene.First.TriggerDialogue();
        // TalkScene gives a cue to First's opening sentence alone, so this one logs just its
        // event. The Wave cue is not ended by moving on, hence no "Wave end".
        scene.Manager.DisplayNextSentence();
        Assert.Equal(["Wave start", "First sentence 0", "First sentence 1"], scene.Heard);
    }

    /// <summary>
    /// The camera can be missing in two ways: the reference is null, or it still points at an
    /// object that has been destroyed. Both must be refused alike.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_focus_camera_nothing_starts_and_the_running_conversation_goes_on(bool destroyed)
    {
        var scene = new TalkScene();
        using var host = Started(scene);
        scene.First.TriggerDialogue();
        if (destroyed)
        {
            GameObject.Destroy(scene.SecondFocus.GameObject);
            host.Step();
        }
        else
        {
            scene.Second.dialogues.Focus = null;
        }

        // With no speaker, a start that went through would empty the name label. The name still
        // reading "Old Farmer" shows that the refusal comes before anything is changed.
        scene.Second.dialogues.Human = null;
        scene.Second.TriggerDialogue();

        Assert.Single(host.Lines(), "error: There is No Focus For Dialogue");
        Assert.Equal("Old Farmer", scene.NameText.Text);
        // Three sentences less the one on show leave two, so the refused start did not clear the
        // queue.
        Assert.Equal(2, scene.Manager.Queued);
        Assert.True(BoxOpen(scene));
        Assert.True(scene.FirstFocus.GameObject.ActiveSelf);
        scene.Manager.DisplayNextSentence();
        Assert.Equal("T", scene.SentenceText.Text);
        Assert.Equal("First sentence 1", scene.Heard[^1]);
    }

    [Fact]
    public void Ending_early_keeps_the_rest_queued_until_the_next_start()
    {
        var scene = new TalkScene();
        using var host = Started(scene);
        scene.First.TriggerDialogue();
        // Called directly, EndDialogue fires the end events without the "Idle start" that precedes
        // them when DisplayNextSentence runs out of sentences.
        scene.Manager.EndDialogue();

        Assert.False(BoxOpen(scene));
        Assert.False(scene.FirstFocus.GameObject.ActiveSelf);
        Assert.Equal(OutBlend, scene.Brain.DefaultBlend);
        Assert.Equal(["Wave start", "First sentence 0", "First ended"], scene.Heard);
        Assert.Equal(2, scene.Manager.Queued);

        // The queued sentence is typed into the closed box.
        scene.Manager.DisplayNextSentence();
        Assert.Equal("T", scene.SentenceText.Text);
        Assert.False(BoxOpen(scene));
        Assert.Equal("First sentence 1", scene.Heard[^1]);

        // The start throws away what First left queued. Second's single sentence is shown at once,
        // so the queue reads 0 and the next advance ends the conversation.
        scene.Second.TriggerDialogue();
        Assert.Equal(0, scene.Manager.Queued);
        scene.Manager.DisplayNextSentence();
        Assert.Equal(["Second sentence 0", "Idle start", "Second ended"], scene.Heard[^3..]);
        Assert.DoesNotContain("First sentence 2", scene.Heard);
    }

    [Fact]
    public void A_new_conversation_replaces_the_running_one_and_its_camera()
    {
        var scene = new TalkScene();
        using var host = Started(scene);
        scene.First.TriggerDialogue();
        host.Step();
        // Taking over switches off First's camera and resets its priority, but does not run
        // First's end events.
        scene.Second.TriggerDialogue();

        Assert.False(scene.FirstFocus.GameObject.ActiveSelf);
        Assert.Equal(0, scene.FirstFocus.Priority);
        Assert.True(scene.SecondFocus.GameObject.ActiveSelf);
        Assert.Equal(20, scene.SecondFocus.Priority);
        Assert.Equal(0, scene.Manager.Queued);
        host.Step();
        Assert.Same(scene.SecondFocus, scene.Brain.ActiveVirtualCamera);

        scene.Manager.DisplayNextSentence();
        host.Step();
        Assert.Same(scene.Rig, scene.Brain.ActiveVirtualCamera);
        Assert.Contains("Second ended", scene.Heard);
        Assert.DoesNotContain("First ended", scene.Heard);

        // Starting the same conversation again keeps its camera on.
        scene.First.TriggerDialogue();
        // Here the camera being replaced is also the one being started. Switching the old one off
        // must therefore come before switching the new one on, or the conversation would lose its
        // camera.
        scene.First.TriggerDialogue();
        Assert.True(scene.FirstFocus.GameObject.ActiveSelf);
        Assert.Equal(20, scene.FirstFocus.Priority);
    }

    [Fact]
    public void Missing_speaker_or_missing_start_leave_the_box_usable()
    {
        var scene = new TalkScene();
        using var host = Started(scene);

        // Nothing started yet: advancing only closes the box.
        scene.Manager.DisplayNextSentence();
        scene.Manager.EndDialogue();
        Assert.False(BoxOpen(scene));
        Assert.Empty(scene.Heard);

        // A marker text shows that a missing speaker empties the label instead of leaving the
        // previous name in place.
        scene.NameText.Text = "someone";
        scene.First.dialogues.Human = null;
        scene.First.TriggerDialogue();
        Assert.Equal("", scene.NameText.Text);
        Assert.Equal("H", scene.SentenceText.Text);
        // Two advances show the remaining sentences and the third ends. Cues still start without a
        // speaker, but no "Idle start" follows, as there is no actor to send back to its default
        // cue.
        scene.Manager.DisplayNextSentence();
        scene.Manager.DisplayNextSentence();
        scene.Manager.DisplayNextSentence();
        Assert.Equal(["Wave start", "First sentence 0", "First sentence 1", "First sentence 2", "First ended"], scene.Heard);
        Assert.False(BoxOpen(scene));
        host.AssertNoErrors();
    }

    /// <summary>
    /// The last case asks for set-up by the hub in a scene that has none, and the manager must work
    /// all the same.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_manager_plays_whether_the_hub_or_its_own_first_frame_set_it_up(bool fromHub, bool withHub)
    {
        // Both options are read while the scene is built, so they are set before Started.
        var scene = new TalkScene { InitFromGameManager = fromHub, WithHub = withHub };
        using var host = Started(scene);
        Assert.Same(scene.Manager, DialogueManager.Instance);

        scene.First.TriggerDialogue();
        scene.Manager.DisplayNextSentence();
        scene.Manager.DisplayNextSentence();
        scene.Manager.DisplayNextSentence();

        Assert.Equal(["Wave start", "First sentence 0", "First sentence 1", "First sentence 2", "Idle start", "First ended"], scene.Heard);
        host.AssertNoErrors();
    }
}
