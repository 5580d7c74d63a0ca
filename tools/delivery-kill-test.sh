#!/usr/bin/env bash
# Kill test of the game's event delivery: runs the real game with --autoplay --backend on one data folder,
# SIGKILLs it at random moments N times (and the backend too, now and then), then lets one last run end
# normally and compares the player's event file with the rows in the store.
#   bash tools/delivery-kill-test.sh [KILLS=20]
set -euo pipefail
cd "$(dirname "$0")/.."
kills=${1:-20}
work=$(mktemp -d)
data="$work/player"
store="$work/live.db"
port=$((20000 + RANDOM % 20000))
url="http://127.0.0.1:$port"
display=:$((100 + RANDOM % 800))
dotnet build -v q src/Mergefront.Desktop >/dev/null
dotnet build -v q src/Mergefront.Backend >/dev/null
game_dll=src/Mergefront.Desktop/bin/Debug/net10.0/Mergefront.Desktop.dll
backend_dll=src/Mergefront.Backend/bin/Debug/net10.0/Mergefront.Backend.dll

Xvfb "$display" -screen 0 1024x1280x24 >/dev/null 2>&1 &
xvfb=$!
backend=""
start_backend() {
  Store__SqliteFile="$store" Ingest__BurstBatches=100000 Ingest__BatchesPerSecond=100000 Logging__LogLevel__Default=Warning \
    dotnet "$backend_dll" --urls "$url" --contentRoot "$PWD/src/Mergefront.Backend" >>"$work/backend.log" 2>&1 &
  backend=$!
}
trap 'kill -9 $backend $xvfb 2>/dev/null || true; echo "work folder: $work"' EXIT
start_backend
sleep 3

backend_kills=0
for i in $(seq "$kills"); do
  DISPLAY=$display dotnet "$game_dll" --data-dir "$data" --autoplay --backend "$url" --seed "$i" >>"$work/game.log" 2>&1 &
  game=$!
  sleep "$(awk -v s="$RANDOM" 'BEGIN{srand(s); printf "%.2f", 1.5 + rand() * 8}')"
  if (( i % 4 == 0 )); then # the backend dies too, and comes back only for the next run
    kill -9 "$backend" 2>/dev/null || true
    backend_kills=$((backend_kills + 1))
    sleep 1
  fi
  kill -9 "$game" 2>/dev/null || true
  wait "$game" 2>/dev/null || true
  if ! kill -0 "$backend" 2>/dev/null; then start_backend; sleep 2; fi
  echo "kill $i done"
done

# One last run that quits normally, then give the delivery its time.
DISPLAY=$display dotnet "$game_dll" --data-dir "$data" --autoplay --backend "$url" --frames 900 >>"$work/game.log" 2>&1 || true
for _ in $(seq 60); do
  [ "$(cat "$data/analytics.jsonl.delivered" 2>/dev/null)" = "$(stat -c %s "$data/analytics.jsonl")" ] && break
  DISPLAY=$display dotnet "$game_dll" --data-dir "$data" --backend "$url" --frames 120 >>"$work/game.log" 2>&1 || true
done

python3 - "$data/analytics.jsonl" "$store" "$kills" "$backend_kills" <<'PY'
import json, sqlite3, sys
path, store, kills, backend_kills = sys.argv[1], sys.argv[2], int(sys.argv[3]), int(sys.argv[4])
ids, torn = [], 0
for line in open(path, encoding="utf-8", errors="replace"):
    try:
        ids.append(json.loads(line)["id"])
    except (ValueError, KeyError):
        torn += 1
db = sqlite3.connect(store)
rows = db.execute("SELECT COUNT(*) FROM events").fetchone()[0]
stored = {r[0] for r in db.execute("SELECT event_id FROM events")}
lost = [i for i in ids if i not in stored]
extra = len(stored - set(ids))
print(f"KILLTEST game_kills={kills} backend_kills={backend_kills} file_events={len(ids)} torn_lines={torn} "
      f"store_rows={rows} distinct_stored={len(stored)} lost={len(lost)} stored_twice={rows - len(stored)} not_in_file={extra}")
sys.exit(0 if not lost and rows == len(stored) == len(ids) else 1)
PY
