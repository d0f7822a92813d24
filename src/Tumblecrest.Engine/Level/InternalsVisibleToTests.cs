using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Tumblecrest.Engine.Tests")]
