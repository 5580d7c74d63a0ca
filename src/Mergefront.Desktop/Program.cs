Console.WriteLine("Mergefront desktop host: under construction.");
