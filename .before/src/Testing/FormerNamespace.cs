// The fixtures lived in the executable under this namespace; test files still naming it keep building
// while branches made before the move are merged. Nothing lives here: drop the using line when seen.
namespace GustGarden.Desktop.Testing
{
    internal static class FormerNamespace;
}
