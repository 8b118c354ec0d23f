using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// Implemented by a component that wants to hear when a collider of its object starts or stops
/// overlapping a trigger (or, on a trigger's object, when another collider enters or leaves it).
/// Delivered after the physics step in which the overlap began or ended; at least one of the two
/// objects must carry a <see cref="Rigidbody"/>.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);
    void OnTriggerExit(Collider other);
}
