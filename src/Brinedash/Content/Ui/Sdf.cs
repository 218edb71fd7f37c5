using System.Numerics;

namespace Brinedash;

/// <summary>A shape as a signed distance: negative inside, positive outside, in the painter's units.</summary>
internal delegate float Sdf(Vector2 p);
