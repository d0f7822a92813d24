using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Tumblecrest.Engine.Tests")]
[assembly: InternalsVisibleTo("Tumblecrest.Sim.Tests")]
