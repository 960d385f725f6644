/*
 * Overloads Walk by receiver and coordinates: three for any Animal, two for a Dog.
 */
namespace Parlour.Scripting.Tests;

public static class AnimalExtensions
{
    public static string Walk(this Animal animal, float x, float y, float z) => $"{animal.Name} walks in space";

    public static string Walk(this Dog dog, float x, float y) => $"{dog.Name} walks on the ground";
}
