/*
 * On its first frame it takes the stored PlayerBought number as an index into the game manager's
 * PlayerSetting and puts the material found there on ActorBody's skinned mesh renderer; without a
 * renderer or a material the body stays as it was.
 */
using Platform.Engine;
using Platform.Rendering;

namespace Game.core;

/// <summary>Puts the selected character's skin on another body, once, on its first frame.</summary>
public class ActorMat : Component
{
    public GameObject? ActorBody;

    protected override void OnFirstFrame()
    {
        var renderer = ActorBody.Is() ? ActorBody.GetComponent<SkinnedMeshRenderer>() : null;
        var index = StoredSettings.GetInt(SettingKeys.PlayerBought);
        var skin = GameManager.Instance?.PlayerSetting?.MaterialAt(index);
        if (renderer is null)
        {
            return;
        }

        if (skin is null)
        {
            Log.Info("No skin for player_bought " + index + "; " + GameObject.Name + " keeps its material");
            return;
        }

        renderer.Material = skin;
    }
}
