global using System.Numerics;
global using Ostrel.Engine;
global using Ostrel.Engine.Hosting;
global using Object = Ostrel.Engine.Object;
