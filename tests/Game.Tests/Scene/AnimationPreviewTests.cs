/*
 * Loads the animation preview scene on a headless host and works it through its own controls, a
 * dropdown that picks the opponent and a row of buttons that play animations. The constructor
 * prepares a fresh scene for each test case, and the tests read the outcome from the
 * DebugAnimation component.
 */
using _Quarrion.Scripts;
using _Quarrion.Scripts.Gameplay;
using Quarrion.Content;
using Quarrion.Content.Scenes.AnimationPreview;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;

namespace Quarrion.Game.Tests.Scene;

public sealed class AnimationPreviewTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public AnimationPreviewTests()
    {
        // Content and scene must both be registered before the scene is loaded by name; the two
        // steps then let the load finish.
        ContentCatalog.Register(_host.Engine.Assets);
        AnimationPreviewScene.Register(_host.Engine);
        _host.LoadScene(AnimationPreviewScene.Name);
        _host.Step(2);
    }

    private DebugAnimation Preview => GameObject.Find("DebugAnimation")!.GetComponent<DebugAnimation>()!;

    [Fact]
    public void The_preview_shows_one_opponent_of_each_kind_at_a_time_with_its_fight_logic_off()
    {
        var animators = Preview.EnemiesAnimators;
        Assert.Equal(12, animators.Length);
        Assert.Same(animators[0], Preview.EnemyAnimator);
        Assert.Single(animators, a => a.gameObject.activeInHierarchy);
        // The fight logic is switched off so that it cannot drive the animator against the preview
        // buttons.
        Assert.False(animators[0].GetComponent<EnemyController>()!.enabled);

        _host.Click("Canvas/DropdownEnemies");
        // The list entries exist once the dropdown has been opened by the click before. The number
        // in the entry's name is the index into the animators.
        _host.Click("Canvas/Dropdown List/Item 4: Gripper");
        Assert.Same(animators[4], Preview.EnemyAnimator);
        Assert.False(animators[0].gameObject.activeInHierarchy);
        Assert.True(animators[4].gameObject.activeInHierarchy);
        Assert.False(animators[4].GetComponent<EnemyController>()!.enabled);
    }

    [Theory]
    [InlineData("ATTACK L", "AttackLeft")]
    [InlineData("ATTACK R", "AttackRight")]
    [InlineData("DODGE L", "DodgeLeft")]
    [InlineData("DODGE R", "DodgeRight")]
    [InlineData("HIT L", "Hit_Left")]
    [InlineData("HIT R", "Hit_Right")]
    [InlineData("DEFEND", "Defense")]
    [InlineData("SKILL", "Skill")]
    [InlineData("DIE", "Die")]
    public void Each_button_plays_its_animation_on_the_shown_opponent(string button, string state)
    {
        _host.Click("Canvas/Button " + button);
        // The click requests the animation; the animator takes up the new state during the next
        // step.
        _host.Step();
        Assert.True(Preview.EnemyAnimator!.GetCurrentAnimatorStateInfo(0).IsName(state));
    }

    public void Dispose() => _host.Dispose();
}
