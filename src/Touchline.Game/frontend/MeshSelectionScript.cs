/*
 * Puts the given mesh on its own object's MeshFilter after logging it; without that component
 * nothing changes on screen.
 */
using Touchline.Engine.Rendering;

namespace Touchline.Game.frontend;

/// <summary>Swaps the mesh shown by its object.</summary>
public sealed class MeshSelectionScript : Behaviour
{
    public void SelectMesh(Mesh mesh)
    {
        Log.Info("the name of the mesh " + mesh);
        MeshFilter? filter = GetComponent<MeshFilter>();
        if (filter is not null) filter.sharedMesh = mesh;
    }
}
