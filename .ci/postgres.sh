#!/usr/bin/env bash
# Makes a PostgreSQL server available for the server tests: installs Debian's postgresql package
# when it is missing, starts a cluster without systemd, creates a fresh test database and a user,
# and prints the connection string (the only line on stdout), e.g.
#   export DUSKMIRE_TEST_PG="$(.ci/postgres.sh)"
# Settings: DUSKMIRE_PG_PORT (5432), DUSKMIRE_PG_DB (duskmire_test), DUSKMIRE_PG_USER (duskmire),
# DUSKMIRE_PG_PASSWORD (random when unset). Runs as root.
set -euo pipefail

port="${DUSKMIRE_PG_PORT:-5432}"
db="${DUSKMIRE_PG_DB:-duskmire_test}"
user="${DUSKMIRE_PG_USER:-duskmire}"
password="${DUSKMIRE_PG_PASSWORD:-$(head -c 18 /dev/urandom | od -An -tx1 | tr -d ' \n')}"

if ! ls /usr/lib/postgresql/*/bin/pg_ctl >/dev/null 2>&1; then
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq >&2
  apt-get install -y -qq postgresql >&2
fi

version="$(ls /usr/lib/postgresql | sort -V | tail -n 1)"
cluster=main
if ! pg_lsclusters -h | awk -v v="$version" -v c="$cluster" '$1 == v && $2 == c { found = 1 } END { exit !found }'; then
  pg_createcluster "$version" "$cluster" -p "$port" >&2
fi
status="$(pg_lsclusters -h | awk -v v="$version" -v c="$cluster" '$1 == v && $2 == c { print $4 }')"
if [ "$status" != "online" ]; then
  # Without systemd pg_ctlcluster starts the server itself.
  pg_ctlcluster "$version" "$cluster" start >&2
fi
port="$(pg_lsclusters -h | awk -v v="$version" -v c="$cluster" '$1 == v && $2 == c { print $3 }')"

for _ in $(seq 1 30); do
  runuser -u postgres -- pg_isready -q -h 127.0.0.1 -p "$port" && break
  sleep 1
done

psql_admin() { runuser -u postgres -- psql -h /var/run/postgresql -p "$port" -v ON_ERROR_STOP=1 -qtA "$@"; }

if [ "$(psql_admin -c "SELECT 1 FROM pg_roles WHERE rolname = '$user'")" != "1" ]; then
  psql_admin -c "CREATE ROLE \"$user\" LOGIN" >&2
fi
psql_admin -c "ALTER ROLE \"$user\" PASSWORD '$password'" >&2
psql_admin -c "DROP DATABASE IF EXISTS \"$db\"" >&2
psql_admin -c "CREATE DATABASE \"$db\" OWNER \"$user\"" >&2

echo "Host=127.0.0.1;Port=$port;Database=$db;Username=$user;Password=$password"
