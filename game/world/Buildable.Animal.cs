namespace Tillwright;

public sealed partial class Buildable
{
    /// <summary>Gives an animal to the pen or house under the pointer; whether one was added.</summary>
    public bool AddAnimal() => BuildableInput.PointerRay(out var ray) && AddAnimal(ray);

    /// <summary>
    /// Gives an animal to the pen or house first hit along the ray when it holds this purchase's kind;
    /// whether one was added (false when the holder is full, of another kind, or missing).
    /// </summary>
    public bool AddAnimal(Ray ray)
    {
        var holder = FindAnimalHolder(ray, out _);
        if (holder == null) return false;
        Log.Info("Add animal");
        return holder.AddAnimal();
    }

    // The first object along the ray, other than this purchase itself (it rides under the finger),
    // when it is a building holding the same kind of animal and can take animals.
    private IAnimalHolder? FindAnimalHolder(Ray ray, out Buildable? building)
    {
        building = null;
        if (animalHolder == null) return null;
        RaycastHit? first = null;
        foreach (var hit in Physics.RaycastAll(ray, float.PositiveInfinity, Physics.DefaultRaycastLayers))
        {
            // Nor an animal standing in its pen: a chicken in the coop must not turn away the next one let go over it.
            if (hit.Collider.GameObject.GetComponentInParent<Buildable>() is { } b && (b == this || b.type == BuildableType.Animal)) continue;
            if (first == null || hit.Distance < first.Value.Distance) first = hit;
        }
        if (first == null) return null;
        var target = first.Value.Collider.GameObject.GetComponentInParent<Buildable>();
        if (target == null || target.animalHolder != animalHolder) return null;
        building = target;
        return target.GameObject.GetComponent<IAnimalHolder>();
    }
}
