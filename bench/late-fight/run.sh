#!/usr/bin/env bash
# Frame cost of a full-board late-level fight: level 45 (12 enemies) against a board of 15 units with no
# equal pair and no gems, so the bot only presses fight. Each run starts from a fresh copy of the save.
# Usage: bench/late-fight/run.sh [runs] [frames] [extra host options...]
# MERGEFRONT_DESKTOP_DLL=path/Mergefront.Desktop.dll measures another build (say, of an older commit) instead;
# MERGEFRONT_WINDOW=1080x1920 measures another window size (the virtual screen is made large enough).
# FRAMES is the real frame; add --phases for the PHASES breakdown, whose waits for the GPU after each part make
# those frames slower (compare FRAMES only between runs with the same options). MEMORY is the resident set at
# its peak (what `time -v` reports) and, at the end, split into private memory, mapped files, shared memory and the
# managed heap.
# MERGEFRONT_PROMO=videos (or images) starts the backend serving three promotion apps whose media are the sample
# clip (or a picture) and points the game at it, so the result popups between the fights show three playing video
# tiles (or three still ones); compare the two, since the backend also brings its remote configuration.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
runs="${1:-3}"; frames="${2:-640}"; shift $(( $# > 2 ? 2 : $# ))
dll="${MERGEFRONT_DESKTOP_DLL:-}"
if [ -z "$dll" ]; then
  dll="$here/../../src/Mergefront.Desktop/bin/Release/net10.0/Mergefront.Desktop.dll"
  dotnet build -c Release "$here/../../src/Mergefront.Desktop" -v q -nologo >/dev/null
fi
promo="${MERGEFRONT_PROMO:-}"
backend_pid=""
if [ -n "$promo" ]; then
  repo="$here/../.."
  dotnet build -c Release "$repo/src/Mergefront.Backend" -v q -nologo >/dev/null
  served="$(mktemp -d)"
  mkdir -p "$served/media"
  case "$promo" in
    videos) media=skyforge.mp4 ;;
    images) media=gemrush.png ;;
    *) echo "MERGEFRONT_PROMO is videos or images, not $promo" >&2; exit 2 ;;
  esac
  ext="${media##*.}"
  for n in 1 2 3; do cp "$repo/src/Mergefront.Backend/data/media/$media" "$served/media/app$n.$ext"; done
  printf '{"version":1,"apps":[%s]}\n' \
    "$(for n in 1 2 3; do printf '%s{"package_name":"com.bench.app%s","media":"app%s.%s","v":1}' "$([ $n = 1 ] || echo ,)" $n $n "$ext"; done)" \
    > "$served/cross-apps.json"
  port=$((20000 + RANDOM % 20000))
  CrossPromo__File="$served/cross-apps.json" CrossPromo__MediaFolder="$served/media" Store__SqliteFile="$served/live.db" \
    dotnet "$repo/src/Mergefront.Backend/bin/Release/net10.0/Mergefront.Backend.dll" --urls "http://127.0.0.1:$port" >/dev/null 2>&1 &
  backend_pid=$!
  trap 'kill "$backend_pid" 2>/dev/null; rm -rf "$served"' EXIT
  for _ in $(seq 1 100); do curl -sf "http://127.0.0.1:$port/remote-config" >/dev/null 2>&1 && break; sleep 0.2; done
  set -- "$@" --backend "http://127.0.0.1:$port"
fi
for ((i = 1; i <= runs; i++)); do
  data="$(mktemp -d)"
  cp "$here/prefs.json" "$data/prefs.json"
  xvfb-run -a -s "-screen 0 2200x2200x24" dotnet "$dll" --data-dir "$data" --window "${MERGEFRONT_WINDOW:-540x960}" \
    --seed 1 --autoplay --frames "$frames" "$@" 2>/dev/null | grep -E '^(FRAMES|PHASES|AUTOPLAY|MEMORY)' || true
  rm -rf "$data"
done
