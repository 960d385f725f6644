/*
 * Has one method, which Dog exposes only through this interface.
 */
namespace Parlour.Scripting.Tests;

public interface IAdoptable
{
    string Adopt();
}
