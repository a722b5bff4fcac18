global using System.Numerics;
global using GameEngine;
global using Debug = GameEngine.Debug;
global using Random = GameEngine.Random;
