global using System.Numerics;
global using Ostrel.Engine;
global using Color = Ostrel.Engine.Color;
global using Object = Ostrel.Engine.Object;
global using Random = Ostrel.Engine.Random;
