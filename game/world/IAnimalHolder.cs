namespace Tillwright;

/// <summary>
/// A building that takes animals dropped onto it: a pen puts a new animal on its first free spot, a
/// pet house a new pet in its first free slot. A drop is refused before anything is paid when the
/// holder has no free place.
/// </summary>
public interface IAnimalHolder
{
    /// <summary>Whether one more animal fits.</summary>
    bool HasFreePlace();

    /// <summary>Adds one animal of the holder's kind; false when every place is taken and nothing was made.</summary>
    bool AddAnimal();
}
