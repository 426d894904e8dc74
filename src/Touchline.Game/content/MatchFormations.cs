/*
 * Turns the line-up tables of MatchLayout into inactive template objects with one child per spot,
 * and puts them into the menu registry's formation fields. RegisterTemplates ties each resource
 * path to a builder, and Apply loads those paths into the fields. EnsureRegistry is the entry that
 * needs nothing prepared: it finds or makes the registry, then runs Apply, which registers the
 * templates itself if they are not there yet.
 */
using static Touchline.Game.content.MatchLayout;

namespace Touchline.Game.content;

/// <summary>The six formation templates of the match, on the persistent menu registry.</summary>
public static class MatchFormations
{
    public const string Set1PlayerTeamPositions = "Formations/Set1PlayerTeamPositions";
    public const string Set1OppnentTeamPositions = "Formations/Set1OppnentTeamPositions";
    public const string KickOffPlayerTeamPositions = "Formations/KickOffPlayerTeamPositions";
    public const string KickOffOppnentTeamPositions = "Formations/KickOffOppnentTeamPositions";
    public const string CornerKickPositionPlayers = "Formations/CornerKickPositionPlayers";
    public const string CornerKickPositionOpponents = "Formations/CornerKickPositionOpponents";

    /// <summary>Registers the six templates under their resource paths.</summary>
    public static void RegisterTemplates()
    {
        // The lambda puts off building until the template is asked for. The table's type picks the
        // Build overload: the two home tables carry roles and get Player components, while the
        // kick-off and corner tables hold bare positions.
        Resources.RegisterTemplate(Set1PlayerTeamPositions, () => Build("Set1PlayerTeamPositions", UserHomes));
        Resources.RegisterTemplate(Set1OppnentTeamPositions, () => Build("Set1OppnentTeamPositions", OpponentHomes));
        Resources.RegisterTemplate(KickOffPlayerTeamPositions, () => Build("KickOffPlayerTeamPositions", UserKickOff));
        Resources.RegisterTemplate(KickOffOppnentTeamPositions, () => Build("KickOffOppnentTeamPositions", OpponentKickOff));
        Resources.RegisterTemplate(CornerKickPositionPlayers, () => Build("CornerKickPositionPlayers", UserCorner));
        Resources.RegisterTemplate(CornerKickPositionOpponents, () => Build("CornerKickPositionOpponents", OpponentCorner));
    }

    /// <summary>Fills the registry's six formation fields that are still empty.</summary>
    public static void Apply(InstantiateMenuManager menus)
    {
        // The first path is probed on behalf of all six, which works because RegisterTemplates
        // adds them together. A field that is already set is kept by the ??= below, so calling
        // this again is harmless.
        if (Resources.Load<Prefab>(Set1PlayerTeamPositions) is null) RegisterTemplates();
        menus.Set1PlayerTeamPositions ??= Resources.Load<Prefab>(Set1PlayerTeamPositions);
        menus.Set1OppnentTeamPositions ??= Resources.Load<Prefab>(Set1OppnentTeamPositions);
        menus.KickOffPlayerTeamPositions ??= Resources.Load<Prefab>(KickOffPlayerTeamPositions);
        menus.KickOffOppnentTeamPositions ??= Resources.Load<Prefab>(KickOffOppnentTeamPositions);
        menus.CornerKickPositionPlayers ??= Resources.Load<Prefab>(CornerKickPositionPlayers);
        menus.CornerKickPositionOpponents ??= Resources.Load<Prefab>(CornerKickPositionOpponents);
    }

    /// <summary>The registry, created and kept across scene loads when no menu scene made one; with the formations filled.</summary>
    public static InstantiateMenuManager EnsureRegistry()
    {
        InstantiateMenuManager? menus = InstantiateMenuManager.mInstance;
        if (menus is null)
        {
            var go = new GameObject("InstantiateMenuManager");
            menus = go.AddComponent<InstantiateMenuManager>();
            // Later calls find the registry through this static field, so the object must outlive
            // the scene it was made in.
            InstantiateMenuManager.mInstance = menus;
            EngineObject.DontDestroyOnLoad(go);
        }
        Apply(menus);
        return menus;
    }

    /// <summary>Home spots with roles: one child per footballer, each carrying an inert Player that names the role.</summary>
    private static GameObject Build(string name, (Vector3 spot, TypePlayer role)[] spots)
    {
        var root = new GameObject(name);
        // Switched off before the first child is attached, so no spot is active in the scene while
        // the template is being built.
        root.SetActive(false);
        for (int i = 0; i < spots.Length; i++)
        {
            (Vector3 spot, TypePlayer role) = spots[i];
            var child = new GameObject("Spot_" + i, root.transform);
            child.transform.position = spot;
            // The Player is only a carrier for the role and stays disabled. Spot order follows the
            // table: UserHomes gives Spot_0 as the defender at z = -16 and Spot_3 as the attacker
            // at z = 9.
            child.AddComponent<Player>(p =>
            {
                p.enabled = false;
                p.type = role;
            });
        }
        return root;
    }

    /// <summary>Line-up spots: one child per footballer.</summary>
    private static GameObject Build(string name, Vector3[] spots)
    {
        var root = new GameObject(name);
        root.SetActive(false);
        for (int i = 0; i < spots.Length; i++)
        {
            var child = new GameObject("Spot_" + i, root.transform);
            child.transform.position = spots[i];
        }
        return root;
    }
}
