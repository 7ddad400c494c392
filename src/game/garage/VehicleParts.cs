using Stuntfield.Platform;

namespace Stuntfield.Game.Garage;

/// <summary>
/// One car model's part objects per kind, each list indexed like the choices of that kind in the upgrade
/// record. A component on the model, so that a copy of the model gets lists of its own copied objects.
/// </summary>
public sealed class VehicleParts : Component
{
    public List<SceneObject> inTakeMeshes = [];
    public List<SceneObject> bodyMeshes = [];
    public List<SceneObject> fenderMeshes = [];
    public List<TireModel> tireMeshes = [];
    public List<SceneObject> spoilerMeshes = [];
}

/// <summary>The four wheel objects of one tire choice.</summary>
public sealed class TireModel : Component
{
    public SceneObject? frontRightTire;
    public SceneObject? frontLeftTire;
    public SceneObject? rearRightTire;
    public SceneObject? rearLeftTire;

    public void SetActive(bool active)
    {
        frontRightTire?.SetActive(active);
        frontLeftTire?.SetActive(active);
        rearRightTire?.SetActive(active);
        rearLeftTire?.SetActive(active);
    }
}
